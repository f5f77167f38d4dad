using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w16, the boomerang: a bent wooden throwing stick with painted bands; its skill throws it and it comes back.</summary>
internal static class BoomerangWeapon
{
    public static readonly WeaponTuning Tuning = new(0.4f, 15f, 55f, 50f, 30f, 30f, 30f, 1.45f, WEAPON_TYPE.RANGE, GravityScale: 0.3f);
    public const float OutSeconds = 0.45f, ThrowImpulse = 6f;
    public static readonly Vector2 Elbow = new(0.42f, 0.55f), FarEnd = new(0f, 1.1f), NearEnd = new(0f, -0.05f);

    public static readonly Sprite Art = new Sprite("boomerang")
        .Line(new[] { NearEnd, Elbow, FarEnd }, 0.17f, LightWood, O)
        .Line(new[] { new Vector2(0.12f, 0.1f), new Vector2(0.2f, 0.24f) }, 0.05f, Red)
        .Line(new[] { new Vector2(0.16f, 0.92f), new Vector2(0.24f, 0.8f) }, 0.05f, Red)
        .Line(new[] { Elbow + new Vector2(-0.05f, -0.06f), Elbow + new Vector2(-0.05f, 0.06f) }, 0.05f, Edge)
        .Line(new[] { NearEnd + new Vector2(0.05f, 0.1f), Elbow + new Vector2(-0.03f, 0f), FarEnd + new Vector2(0.05f, -0.1f) }, 0.02f, DarkWood);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<BoomeRang>(root, id, Tuning);
        // one outline, one collider: a part it flies through is entered once, not once per arm
        k.Poly(null, Outline(NearEnd, Elbow, FarEnd, Thickness / 2));
        k.Art(Art);
        k.Glow(new Sprite("aura").Line(new[] { NearEnd, Elbow, FarEnd }, 0.45f, Gold.WithAlpha(0.45f)).Line(new[] { NearEnd, Elbow, FarEnd }, 0.26f, Gold.WithAlpha(0.7f)));
        k.Sparkle(Elbow * 0.8f, 0.4f, Gold, Edge);
        k.Trail(Elbow, Edge, 0.2f, seconds: 0.25f);
        var w = k.Done<BoomeRang>();
        w.timeLine = OutSeconds;
        w.powerForce = ThrowImpulse;
    }

    public const float Thickness = 0.17f;

    /// <summary>The outline of a bent stick of half-width <paramref name="h"/> through three points (mitred at the bend).</summary>
    public static Vector2[] Outline(Vector2 a, Vector2 b, Vector2 c, float h)
    {
        static Vector2 N(Vector2 d) { d = Vector2.Normalize(d); return new Vector2(-d.Y, d.X); }
        var n1 = N(b - a);
        var n2 = N(c - b);
        var m = Vector2.Normalize(n1 + n2);
        float miter = h / Vector2.Dot(m, n1);
        return new[] { a + n1 * h, b + m * miter, c + n2 * h, c - n2 * h, b - m * miter, a - n1 * h };
    }
}
