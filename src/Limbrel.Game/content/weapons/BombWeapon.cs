/*
 * Builds a bomb twice over: Build makes the one held in the hand, BuildThrown the one that flies.
 * Both take their picture from BombArt and their sparks from Fuse, the held one around Centre and
 * the thrown one around its own origin. Build gives the weapon component two templates, which run
 * BuildThrown to make the projectile.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// w15, the bomb: a round black bomb with a brass cap and a burning fuse held in the hand; its skill throws it
/// (the hand is empty until the next one is ready) and it goes off in a fireball.
/// </summary>
internal static class BombWeapon
{
    public static readonly WeaponTuning Tuning = new(0.6f, -10f, 10f, 50f, 30f, 30f, 30f, 1.4f, WEAPON_TYPE.RANGE);
    public static readonly Vector2 Centre = new(0f, -0.2f);
    public const float Radius = 0.24f;
    /// <summary>The thrown bomb: speed in units per second, straight steps, life in steps.</summary>
    public const float ThrowSpeed = 11f, StraightSteps = 8f, LifeSteps = 70f;
    public const float BombMass = 0.3f;

    /// <summary>
    /// Centre must be declared above this field: static fields are set in textual order, and below
    /// it the bomb would be drawn around (0, 0), away from its collider.
    /// </summary>
    public static readonly Sprite Art = BombArt("bomb", Centre, Radius);

    /// <summary>
    /// Everything is placed relative to the centre. The highlights scale with the radius, while
    /// cord and cap keep their size and only move up with it; the cord is drawn first, so the cap
    /// covers its lower end.
    /// </summary>
    public static Sprite BombArt(string name, Vector2 c, float r) => new Sprite(name)
        .Line(new[] { c + new Vector2(0.02f, r + 0.05f), c + new Vector2(0.1f, r + 0.16f), c + new Vector2(0.06f, r + 0.24f) }, 0.035f, C("#A0522D"))
        .Circle(c, r, Black, O)
        .RoundedRect(new Rect(c.X - 0.08f, c.Y + r - 0.04f, 0.16f, 0.1f), 0.02f, Brass, O)
        .Circle(c + new Vector2(-r * 0.35f, r * 0.35f), r * 0.22f, C("#5D6470"))
        .Circle(c + new Vector2(-r * 0.45f, r * 0.45f), r * 0.08f, Edge);

    /// <summary>
    /// The kit is read only for the sorting order; with null the order falls back to
    /// FighterArt.WeaponGlow, which BuildThrown then replaces. The position is local to the parent
    /// and has to match the cord's last point in BombArt, the centre plus (0.06, radius + 0.24).
    /// </summary>
    public static ParticleSystem Fuse(PieceKit? k, GameObject parent, Vector2 at)
    {
        var go = new GameObject("Fuse", parent.Scene);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        var p = go.AddComponent<ParticleSystem>();
        p.EmissionRate = 40f;
        p.StartLifetime = new FloatRange(0.08f, 0.2f);
        p.StartSpeed = new FloatRange(1f, 3f);
        p.StartSize = new FloatRange(0.03f, 0.07f);
        p.StartColor = new ColorRange(Yellow, Orange);
        p.Shape = ParticleShape.Streak;
        p.Additive = true;
        p.SortingOrder = k?.GlowOrder ?? FighterArt.WeaponGlow;
        return p;
    }

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<Bomb>(root, id, Tuning);
        k.Circle(Radius, Centre);
        // Picture and fuse hang on one child, so hiding it takes both away. It sits at zero
        // offset, which keeps Centre valid inside it.
        var bomb = k.Child("Bomb", Vector2.Zero);
        k.Art(Art, bomb);
        Fuse(k, bomb, Centre + new Vector2(0.06f, Radius + 0.24f));
        k.Glow(new Sprite("aura").Circle(Centre, Radius + 0.2f, Orange.WithAlpha(0.4f)).Circle(Centre, Radius + 0.08f, Gold.WithAlpha(0.6f)));
        k.Sparkle(Centre, Radius, Orange, Yellow);
        k.Trail(Centre, C("#95A5A6"), 0.3f);
        k.Muzzle(Centre);
        var w = k.Done<Bomb>();
        w.BombPrefabPlayer = PlayerBomb;
        w.BombPrefabEnemy = EnemyBomb;
    }

    /// <summary>
    /// The two templates differ only in name; a change in BuildThrown reaches both sides.
    /// </summary>
    public static readonly Template PlayerBomb = new("BombPlayer", BuildThrown);
    public static readonly Template EnemyBomb = new("BombEnemy", BuildThrown);

    private static void BuildThrown(GameObject root)
    {
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = BombMass;
        // Without gravity or damping the bomb starts out flying level and losing no speed.
        rb.GravityScale = 0f;
        rb.LinearDamping = 0f;
        var c = root.AddComponent<CircleCollider>();
        c.Radius = Radius;
        var b = root.AddComponent<BombBullet>();
        b.typeBullet = TYPEBULLET.BOMB;
        b.Speed = ThrowSpeed;
        b.timeLine = StraightSteps;
        b.timeSurivalBullet = LifeSteps;
        var art = root.AddComponent<SpriteRenderer>();
        art.Sprite = BombArt("thrown bomb", Vector2.Zero, Radius);
        // The orders stack upwards as smoke trail, bomb, fuse, and the bomb stays below the
        // explosion's fireball.
        art.SortingOrder = ExplosionTemplate.SortingOrder - 2;
        var fuse = Fuse(null, root, new Vector2(0.06f, Radius + 0.24f));
        fuse.SortingOrder = ExplosionTemplate.SortingOrder - 1;
        var smoke = root.AddComponent<TrailRenderer>();
        // At 11 units a second, a quarter of a second leaves a trail of about 2.75 units.
        smoke.Time = 0.25f;
        smoke.StartWidth = 0.22f;
        smoke.StartColor = C("#BDC3C7").WithAlpha(0.6f);
        smoke.EndColor = C("#BDC3C7").WithAlpha(0f);
        smoke.SortingOrder = ExplosionTemplate.SortingOrder - 3;
    }
}
