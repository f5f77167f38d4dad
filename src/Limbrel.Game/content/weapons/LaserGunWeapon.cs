using System.Numerics;
using Limbrel.Engine;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// w18, the laser gun: a white-and-red blaster with a glowing emitter; its skill fires a red beam for the length of
/// its skill timer. The beam's end is a small burning sphere that shoves and scorches the part it touches.
/// </summary>
internal static class LaserGunWeapon
{
    public static readonly WeaponTuning Tuning = new(0.6f, GunShape.GripLower, GunShape.GripUpper, 45f, 28f, 28f, 28f, 1.35f, WEAPON_TYPE.RANGE);
    public const float Length = 0.7f, Thickness = 0.2f;
    public const float BeamLength = 9f, BeamWidth = 0.13f;
    public const float SphereRadius = 0.22f;
    /// <summary>
    /// The beam's end scorches for this share of the owner's attack on a touch, at most once every BurnPaceSteps
    /// physics steps: 3 to 7.5 points at the starting attack of 10, about as much a match as the unpaced touches
    /// of 0.12 dealt (124 against 125 points a match over 40 simulated matches), in hits that can be read.
    /// </summary>
    public const float BurnShare = 0.5f;
    public const int BurnPaceSteps = 10;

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
        var rb = go.AddComponent<Rigidbody>();
        rb.Kind = BodyKind.Kinematic;
        // the sphere faces along the beam (its up axis points back at the gun): it sits just short of the struck
        // surface and touches it, never buried in it, so it shoves by its motion, not by pushing bodies out of itself
        var c = go.AddComponent<CircleCollider>();
        c.Radius = SphereRadius;
        c.Offset = new Vector2(0f, SphereRadius * 1.02f);
        go.AddComponent<SphereLaze>();
        go.AddComponent<PartCollision>().paceSteps = BurnPaceSteps;
        go.AddComponent<DameOut>().dameOutPercent = BurnShare;
        var glow = go.AddComponent<SpriteRenderer>();
        glow.Sprite = new Sprite("beam end").RadialGradient(Vector2.Zero, 0.4f, (0f, Edge), (0.35f, LaserRed), (1f, LaserRed.WithAlpha(0f)));
        glow.Blend = BlendMode.Additive;
        glow.SortingOrder = k.GlowOrder;
        go.SetActive(false);
        return go;
    }
}
