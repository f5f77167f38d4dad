using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds one weapon piece: the root carries the body, the hand hinge (its anchor at the grip, the origin), the
/// weapon kind, its damage source, its sounds, its grip range and the anger-size animation; the first child,
/// "Shapes", carries the colliders and the art (it is mirrored in the opponent's hand). The piece is left switched
/// off, so the spawner sets its owner before it starts. Every piece is drawn with its grip at the origin and its
/// business end up (+y).
/// </summary>
internal sealed class PieceKit
{
    public const float Friction = 0.4f;
    public const float LinearDamping = 0.5f;
    public const float AngularDamping = 1f;
    /// <summary>Draw orders inside a fighter for a piece in the near hand (in front of the body)…</summary>
    public const int FrontArt = FighterArt.Weapon, FrontGlow = FighterArt.WeaponGlow, FrontTrail = FighterArt.Weapon - 1;
    /// <summary>…and in the far hand (behind the body, in front of the far arm).</summary>
    public const int BackArt = FighterArt.FarLowerArm + 1;
    /// <summary>How much further back (degrees) the far hand holds its piece than the near hand holds its own.</summary>
    public const float FarHandGripTurn = -50f;

    public readonly GameObject Root;
    public readonly GameObject Shapes;
    public readonly Rigidbody Body;
    public readonly HingeJoint Hinge;
    public readonly Weapon Weapon;
    private readonly List<SpriteRenderer> sprites = new();
    private readonly bool back;

    public int ArtOrder => back ? BackArt : FrontArt;
    public int GlowOrder => back ? BackArt : FrontGlow;
    public int TrailOrder => back ? BackArt : FrontTrail;

    private PieceKit(GameObject root, Weapon w, bool back)
    {
        Root = root;
        Weapon = w;
        this.back = back;
        Body = root.GetComponent<Rigidbody>()!;
        Hinge = root.GetComponent<HingeJoint>()!;
        Shapes = new GameObject("Shapes", root.Scene) { Tag = STRINGNAME.TagWeapon };
        Shapes.Transform.SetParent(root.Transform, false);
    }

    /// <summary>Starts a piece of kind <typeparamref name="T"/> for the weapon of stored index <paramref name="id"/>.</summary>
    public static PieceKit Start<T>(GameObject root, int id, WeaponTuning t, bool back = false, bool zoom = true) where T : Weapon, new()
    {
        root.SetActive(false);
        root.Tag = STRINGNAME.TagWeapon;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = t.Mass;
        rb.LinearDamping = LinearDamping;
        rb.AngularDamping = AngularDamping;
        rb.GravityScale = t.GravityScale;
        var hinge = root.AddComponent<HingeJoint>();
        hinge.Anchor = Vector2.Zero;
        var w = root.AddComponent<T>();
        w.weaponType = t.Type;
        w.weaponName = WEAPON_NAME.NOMARL;
        w.ID = id;
        w.j2D = hinge;
        w.powerForceWeapon = t.ForceWeapon;
        w.powerForceHead = t.ForceHead;
        w.powerForcePart = t.ForcePart;
        w.powerForceBody = t.ForceBody;
        w.scaleAngry = t.ScaleAngry;
        root.AddComponent<DameOut>();
        HitSounds.AddToWeapon(root);
        root.AddComponent<WeponRemoveForce>();
        root.AddComponent<SortedPiece>();
        var kit = new PieceKit(root, w, back);
        var grip = root.AddComponent<WeaponGrip>();
        // the far hand holds its piece at another angle than the near hand: the two arms hang alike, and a far
        // piece at the same angle would lie exactly behind the near one, unseen
        float farTurn = back ? FarHandGripTurn : 0f;
        grip.lowerAngle = t.GripLower + farTurn;
        grip.upperAngle = t.GripUpper + farTurn;
        grip.shapes = kit.Shapes.Transform;
        w.posFire = kit.Shapes.Transform;
        if (zoom)
        {
            var anim = root.AddComponent<Animator>();
            anim.Controller = WeaponZoom.Controller;
            w.anim = anim;
        }
        return kit;
    }

    /// <summary>Links the sprites drawn so far as the weapon's own (the first one is its picture).</summary>
    public T Done<T>() where T : Weapon
    {
        Weapon.rds = sprites.ToArray();
        return (T)Weapon;
    }

    // ---------------- objects ----------------

    public GameObject Child(string name, Vector2 at, GameObject? parent = null, float rotation = 0f)
    {
        var go = new GameObject(name, Root.Scene) { Tag = STRINGNAME.TagWeapon };
        go.Transform.SetParent((parent ?? Shapes).Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation;
        return go;
    }

    /// <summary>The launch point of projectiles (and where the beam of a gun starts).</summary>
    public Transform Muzzle(Vector2 at, float rotation = 0f, GameObject? parent = null)
    {
        var t = Child("PosFire", at, parent, rotation).Transform;
        Weapon.posFire = t;
        return t;
    }

    // ---------------- art ----------------

    /// <summary>A sprite of the weapon itself, on the shapes or on the given object.</summary>
    public SpriteRenderer Art(Sprite sprite, GameObject? on = null, int? order = null)
    {
        var r = (on ?? Shapes).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order ?? ArtOrder;
        sprites.Add(r);
        return r;
    }

    /// <summary>A sprite that is not the weapon's own (energy, effects): not tinted or faded with the weapon.</summary>
    public SpriteRenderer Light(Sprite sprite, GameObject on, bool additive = true, int? order = null)
    {
        var r = on.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Blend = additive ? BlendMode.Additive : BlendMode.Alpha;
        r.SortingOrder = order ?? GlowOrder;
        return r;
    }

    /// <summary>The anger glow: an additive aura along the weapon, hidden and transparent until the bar fills.</summary>
    public SpriteRenderer Glow(Sprite aura)
    {
        var go = Child("Glow", Vector2.Zero);
        var r = Light(aura, go);
        r.Color = Color.White.WithAlpha(0f);
        go.SetActive(false);
        Weapon.rdEffectSkill = r;
        return r;
    }

    /// <summary>The usual anger aura: gold around the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public SpriteRenderer GlowAlong(Vector2 a, Vector2 b, float radius, Color? colour = null)
    {
        var c = colour ?? WeaponPaint.Gold;
        return Glow(new Sprite("aura")
            .Capsule(a, b, radius, c.WithAlpha(0.35f))
            .Capsule(a, b, radius * 0.55f, c.WithAlpha(0.5f)));
    }

    /// <summary>The swing trail at a point of the weapon; hidden until a skill shows it unless <paramref name="on"/>.</summary>
    public TrailRenderer Trail(Vector2 at, Color colour, float width, float seconds = 0.18f, bool on = false, bool additive = false)
    {
        var go = Child("Trail", at);
        var t = go.AddComponent<TrailRenderer>();
        t.Time = seconds;
        t.StartWidth = width;
        t.EndWidth = 0f;
        t.StartColor = colour.WithAlpha(0.75f);
        t.EndColor = colour.WithAlpha(0f);
        t.Additive = additive;
        t.SortingOrder = TrailOrder;
        go.SetActive(on);
        Weapon.trail = t;
        return t;
    }

    /// <summary>A particle system at a point of the weapon, configured by the caller; hidden unless <paramref name="active"/>.</summary>
    public ParticleSystem Particles(string name, Vector2 at, Action<ParticleSystem> setUp, bool active = false, GameObject? parent = null, float rotation = 0f)
    {
        var go = Child(name, at, parent, rotation);
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnAwake = true;
        p.Looping = true;
        p.Duration = 0.5f;
        p.SortingOrder = GlowOrder;
        setUp(p);
        go.SetActive(active);
        return p;
    }

    /// <summary>The skill's particle effect: a sparkle of the two colours over a disc of the given radius.</summary>
    public ParticleSystem Sparkle(Vector2 at, float radius, Color a, Color b, float rate = 30f)
    {
        var p = Particles("Sparkle", at, s =>
        {
            s.EmissionRate = rate;
            s.StartLifetime = new FloatRange(0.2f, 0.45f);
            s.StartSpeed = new FloatRange(0.5f, 1.6f);
            s.StartSize = new FloatRange(0.05f, 0.13f);
            s.StartColor = new ColorRange(a, b);
            s.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
            s.ShapeRadius = radius;
            s.Additive = true;
        });
        Weapon.parEffect = p;
        return p;
    }

    // ---------------- colliders ----------------

    public BoxCollider Box(Vector2 size, Vector2 at, float angle = 0f, GameObject? on = null)
    {
        var b = (on ?? Shapes).AddComponent<BoxCollider>();
        b.Size = size;
        b.Offset = at;
        b.Angle = angle;
        b.Friction = Friction;
        return b;
    }

    public PolygonCollider Poly(GameObject? on, params Vector2[] points)
    {
        var p = (on ?? Shapes).AddComponent<PolygonCollider>();
        p.Points = points;
        p.Friction = Friction;
        return p;
    }

    public CircleCollider Circle(float radius, Vector2 at, GameObject? on = null)
    {
        var c = (on ?? Shapes).AddComponent<CircleCollider>();
        c.Radius = radius;
        c.Offset = at;
        c.Friction = Friction;
        return c;
    }
}
