using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// w18, the laser gun: a white-and-red blaster with a glowing emitter; its skill fires a red beam for the length of
/// its skill timer, held within a band around level. The beam's end is a burning glow that scorches the part it
/// strikes, with a small level push.
/// </summary>
internal static class LaserGunWeapon
{
    public static readonly WeaponTuning Tuning = new(0.6f, GunShape.GripLower, GunShape.GripUpper, 45f, 28f, 28f, 28f, 1.35f, WEAPON_TYPE.RANGE);
    public const float Length = 0.7f, Thickness = 0.2f;
    public const float BeamLength = 9f, BeamWidth = 0.13f;
    /// <summary>
    /// The beam's end scorches the part it strikes for this share of the owner's attack, at most once every
    /// BurnPaceSteps physics steps while it stays on it: 3 to 7.5 points at the starting attack of 10, in hits that
    /// can be read. At this pace a laser fighter deals about what it dealt when its end was a solid sphere burning
    /// on each touch every 10 steps (75 against 69 points a match over 60 simulated matches; every 10 or 20 steps
    /// on the beam it dealt 126 and 89).
    /// </summary>
    public const float BurnShare = 0.5f;
    public const int BurnPaceSteps = 30;
    /// <summary>
    /// The beam runs at most this many degrees off level: over its length it rises or drops at most
    /// BeamLength x sin(MaxTilt), 1.9 units, so a swinging arm no longer sends it into the ground or the sky.
    /// </summary>
    public const float MaxTilt = 12f;
    /// <summary>The level impulse of a burn: a chest of 3 mass units moves off at 0.5 units a second.</summary>
    public const float BurnPush = 1.5f;

    public static readonly Sprite Art = GunShape.Gun("laser gun", Length, Thickness, Edge, DarkMetal, Red)
        .Circle(new Vector2(0f, 0.22f), 0.055f, LaserRed, O)
        .Line(new[] { new Vector2(0.07f, 0.3f), new Vector2(0.07f, 0.55f) }, 0.025f, LaserRed);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<GunLaze>(root, id, Tuning);
        GunShape.Colliders(k, Length, Thickness);
        k.Art(Art);
        var emitter = k.Child("Emitter", new Vector2(0f, Length + 0.04f));
        k.Light(new Sprite("emitter").RadialGradient(Vector2.Zero, 0.16f, LaserRed, LaserRed.WithAlpha(0f)), emitter);
        k.GlowAlong(new Vector2(0f, -0.1f), new Vector2(0f, Length), 0.24f, LaserRed);
        k.Sparkle(new Vector2(0f, Length), 0.2f, LaserRed, Edge);
        k.Trail(new Vector2(0f, Length), LaserRed, 0.16f, additive: true);
        // the beam leaves along the origin's down axis: the origin faces back down the barrel
        var origin = k.Muzzle(new Vector2(0f, Length + 0.05f), 180f);
        var w = k.Done<GunLaze>();
        w.origin = origin;
        w.maxDistance = BeamLength;
        w.maxTilt = MaxTilt;
        w.burnPaceSteps = BurnPaceSteps;
        w.burnPush = BurnPush;
        w.groundLine = MainPlayScene.GroundTop;
        w.LazeEffect = k.Particles("Charge", new Vector2(0f, Length + 0.05f), p =>
        {
            p.EmissionRate = 50f;
            p.StartLifetime = new FloatRange(0.1f, 0.25f);
            p.StartSpeed = new FloatRange(0.5f, 2f);
            p.StartSize = new FloatRange(0.05f, 0.12f);
            p.StartColor = new ColorRange(LaserRed, Edge);
            p.ShapeRadius = 0.08f;
            p.Additive = true;
        });
        w.ln = Beam(k, "Beam", BeamWidth);
        w.ln2 = Beam(k, "Glance", BeamWidth * 0.7f);
        w.circleCollision = Sphere(k);
        root.AddComponent<LinkOwner>();
    }

    private static LineRenderer Beam(PieceKit k, string name, float width)
    {
        var go = new GameObject(name, k.Root.Scene);
        go.Transform.SetParent(k.Root.Transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = width;
        line.EndWidth = width * 0.7f;
        line.StartColor = Edge;
        line.EndColor = LaserRed;
        line.Additive = true;
        line.SortingOrder = k.GlowOrder;
        go.SetActive(false);
        return line;
    }

    private static GameObject Sphere(PieceKit k)
    {
        var go = new GameObject("BeamEnd", k.Root.Scene) { Tag = STRINGNAME.TagWeapon };
        go.Transform.SetParent(k.Root.Transform, false);
        // no body and no shape: the gun burns what its beam strikes, so the end never presses on a fighter
        go.AddComponent<DameOut>().dameOutPercent = BurnShare;
        var glow = go.AddComponent<SpriteRenderer>();
        glow.Sprite = new Sprite("beam end").RadialGradient(Vector2.Zero, 0.4f, (0f, Edge), (0.35f, LaserRed), (1f, LaserRed.WithAlpha(0f)));
        glow.Blend = BlendMode.Additive;
        glow.SortingOrder = k.GlowOrder;
        go.SetActive(false);
        return go;
    }
}
