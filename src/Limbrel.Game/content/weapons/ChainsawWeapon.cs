using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// w9, the chainsaw: an orange motor housing with a handle, a long guide bar with a toothed chain; its skill revs
/// it in a spray of sparks and runs the bar further out of the housing for a moment.
/// </summary>
internal static class ChainsawWeapon
{
    public static readonly WeaponTuning Tuning = new(1.2f, 15f, 60f, 65f, 40f, 40f, 40f, 1.4f);
    /// <summary>The bar, from its root inside the housing (at its pivot) to its rounded tip.</summary>
    public const float BarLength = 1.3f, BarWidth = 0.2f;
    public static readonly Vector2 BarAt = new(0f, 0.5f);
    public const float SizeOut = 1.45f, SizeIn = 1.0f;

    public static readonly Sprite Body = DrawBody(new Sprite("chainsaw motor"));
    public static readonly Sprite Bar = DrawBar(new Sprite("chainsaw bar"), Vector2.Zero);
    /// <summary>The whole chainsaw in one picture (the menu's).</summary>
    public static readonly Sprite Picture = DrawBody(DrawBar(new Sprite("chainsaw") { MergeOutlines = false }, BarAt));

    private static Sprite DrawBody(Sprite s) => s
        .Handle(-0.2f, 0.1f, 0.09f, Black)
        .RoundedRect(new Rect(-0.2f, 0.0f, 0.4f, 0.56f), 0.1f, Orange, O)
        .RoundedRect(new Rect(-0.14f, 0.1f, 0.28f, 0.12f), 0.04f, Black)
        .Line(new[] { new Vector2(-0.12f, 0.33f), new Vector2(0.12f, 0.33f) }, 0.025f, Black)
        .Line(new[] { new Vector2(-0.12f, 0.42f), new Vector2(0.12f, 0.42f) }, 0.025f, Black)
        .Shine(0.02f, new Vector2(0.16f, 0.08f), new Vector2(0.16f, 0.48f));

    /// <summary>The bar with its teeth, its root at <paramref name="at"/>.</summary>
    private static Sprite DrawBar(Sprite s, Vector2 at)
    {
        s.RoundedRect(new Rect(at.X - BarWidth / 2, at.Y, BarWidth, BarLength), BarWidth / 2, MetalShade, O)
            .RoundedRect(new Rect(at.X - BarWidth / 2 + 0.045f, at.Y + 0.05f, BarWidth - 0.09f, BarLength - 0.1f), 0.05f, Metal);
        for (float y = 0.06f; y < BarLength - 0.05f; y += 0.09f)
        {
            s.Polygon(DarkMetal, new[] { at + new Vector2(BarWidth / 2, y), at + new Vector2(BarWidth / 2 + 0.06f, y + 0.03f), at + new Vector2(BarWidth / 2, y + 0.06f) });
            s.Polygon(DarkMetal, new[] { at + new Vector2(-BarWidth / 2, y + 0.06f), at + new Vector2(-BarWidth / 2 - 0.06f, y + 0.03f), at + new Vector2(-BarWidth / 2, y) });
        }
        return s;
    }

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<ChainSaw>(root, id, Tuning);
        k.Box(new Vector2(0.4f, 0.56f), new Vector2(0f, 0.28f));
        var bar = k.Child("Bar", BarAt);
        k.Box(new Vector2(BarWidth + 0.08f, BarLength), new Vector2(0f, BarLength / 2), on: bar);
        k.Art(Body, order: k.ArtOrder + 1);
        k.Art(Bar, bar);
        k.GlowAlong(new Vector2(0f, 0.2f), new Vector2(0f, 1.6f), 0.25f, Orange);
        k.Sparkle(new Vector2(0f, 1.0f), 0.5f, Orange, Yellow);
        k.Trail(new Vector2(0f, BarAt.Y + BarLength), Yellow, 0.2f);
        var w = k.Done<ChainSaw>();
        w.sawSprite = bar.Transform;
        w.sizeOut = SizeOut;
        w.sizeIn = SizeIn;
        w.effectSaw = k.Particles("Sparks", new Vector2(0.14f, 0.9f), p =>
        {
            p.EmissionRate = 60f;
            p.StartLifetime = new FloatRange(0.12f, 0.3f);
            p.StartSpeed = new FloatRange(3f, 7f);
            p.StartSize = new FloatRange(0.04f, 0.08f);
            p.StartColor = new ColorRange(Yellow, Orange);
            p.ShapeAngle = -30f;
            p.ShapeSpread = 35f;
            p.ShapeRadius = 0.35f;
            p.Shape = ParticleShape.Streak;
            p.Gravity = new Vector2(0f, -8f);
            p.Additive = true;
        });
    }
}
