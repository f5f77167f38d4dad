using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// w4, the twin katanas, one in each hand: long, slightly curved blades with a wavy temper line, a round guard and
/// a black-and-gold wrapped hilt. Once their skill timer has run out their skill factor adds to every hit.
/// </summary>
internal static class KatanaWeapon
{
    public static readonly WeaponTuning Tuning = new(0.45f, 25f, 75f, 45f, 28f, 28f, 28f, 1.35f);

    private static readonly Vector2[] Curve = Enumerable.Range(0, 9)
        .Select(i => { float t = i / 8f; return new Vector2(0.1f * t * t, 0.26f + 1.38f * t); }).ToArray();

    private static Vector2[] BladeOutline()
    {
        var back = Curve.Select(p => p + new Vector2(-0.035f, 0f));
        var edge = Curve.Reverse().Select((p, i) => p + new Vector2(i == 0 ? 0.0f : 0.04f, i == 0 ? 0.06f : 0f));
        return back.Concat(edge).ToArray();
    }

    public static readonly Sprite Art = new Sprite("katana")
        .Handle(-0.34f, 0.2f, 0.075f, Black)
        .Line(new[] { new Vector2(-0.03f, -0.3f), new Vector2(0.03f, -0.2f), new Vector2(-0.03f, -0.1f), new Vector2(0.03f, 0f), new Vector2(-0.03f, 0.1f), new Vector2(0.03f, 0.18f) }, 0.018f, Gold)
        .Polygon(Metal, BladeOutline(), O)
        .Line(Curve.Skip(1).Select(p => p + new Vector2(0.012f, 0f)).ToArray(), 0.018f, Edge)
        .Ellipse(new Vector2(0f, 0.22f), 0.11f, 0.035f, DarkMetal, O)
        .RoundedRect(new Rect(-0.045f, 0.24f, 0.09f, 0.06f), 0.02f, Brass, O);

    public static void Build(GameObject root, int id, bool farHand)
    {
        var k = PieceKit.Start<Katanas>(root, id, Tuning, back: farHand);
        k.Box(new Vector2(0.07f, 1.4f), new Vector2(0.04f, 0.96f), angle: -3f);
        k.Box(new Vector2(0.22f, 0.07f), new Vector2(0f, 0.22f));
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 0.25f), new Vector2(0.08f, 1.6f), 0.14f, Cyan);
        k.Sparkle(new Vector2(0.05f, 1.0f), 0.5f, Cyan, Edge);
        k.Trail(new Vector2(0.1f, 1.6f), Edge, 0.2f);
        k.Done<Katanas>();
    }
}
