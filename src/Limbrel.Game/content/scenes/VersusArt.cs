using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The vector art of the opponent-search screen: the split backdrop (the player's blue half, the opponent's
/// red half, a gold seam), a stick fighter in a guard stance drawn in white to be tinted with the fighter's
/// colour (outline and visor stay dark), and the VS badge's burst.
/// </summary>
public static class VersusArt
{
    public static readonly Color SkyTop = FlowUi.Hex("#0E1430"), SkyLow = FlowUi.Hex("#26204A");
    public static readonly Color PlayerHalf = FlowUi.Hex("#2D5DA8").WithAlpha(0.55f);
    public static readonly Color EnemyHalf = FlowUi.Hex("#B03A48").WithAlpha(0.55f);
    public static readonly Color Seam = FlowUi.Hex("#F4D03F");
    public static readonly Color Streak = new(1f, 1f, 1f, 0.05f);

    /// <summary>The backdrop in a 16 × 9 box (stretched over the screen).</summary>
    public static Sprite Backdrop()
    {
        var s = new Sprite("versus-backdrop") { MergeOutlines = false };
        s.Gradient(new Rect(0, 0, 16, 9), SkyTop, SkyLow);
        s.Polygon(PlayerHalf, new[] { new Vector2(0, 0), new Vector2(8.7f, 0), new Vector2(7.3f, 9), new Vector2(0, 9) });
        s.Polygon(EnemyHalf, new[] { new Vector2(8.7f, 0), new Vector2(16, 0), new Vector2(16, 9), new Vector2(7.3f, 9) });
        // speed streaks running along the seam
        for (int i = 0; i < 9; i++)
        {
            float x = 1.6f + i * 1.7f;
            float w = 0.12f + 0.05f * (i % 3);
            s.Polygon(Streak, new[] { new Vector2(x, 0), new Vector2(x + w, 0), new Vector2(x + w - 1.4f, 9), new Vector2(x - 1.4f, 9) });
        }
        s.Polygon(Seam.WithAlpha(0.35f), new[] { new Vector2(8.55f, 0), new Vector2(8.85f, 0), new Vector2(7.45f, 9), new Vector2(7.15f, 9) });
        s.Polygon(Seam, new[] { new Vector2(8.65f, 0), new Vector2(8.75f, 0), new Vector2(7.35f, 9), new Vector2(7.25f, 9) });
        return s;
    }

    private const float Outline = 0.06f;
    private const float Arm = 0.13f, Leg = 0.15f, Torso = 0.22f, Head = 0.42f;

    /// <summary>Where the fighter's head sits in its sprite's units.</summary>
    public static readonly Vector2 HeadAt = new(0.3f, 1.86f + 1.7f);

    /// <summary>The head's radius in the sprite's units: a mask (drawn for a head of <see cref="MaskArt.Head"/>) is scaled to it.</summary>
    public const float HeadRadius = Head;

    /// <summary>A fighter facing +x in a guard stance, feet at y = 0, about 3.9 units tall, bare-headed (the mask goes over it).</summary>
    public static Sprite Fighter(string name)
    {
        var ink = new Outline(FlowUi.Ink, Outline);
        var back = new Color(0.72f, 0.72f, 0.78f);
        var pelvis = new Vector2(0, 1.86f);
        var shoulder = pelvis + new Vector2(0.14f, 1.02f);
        var head = HeadAt;
        var hand = pelvis + new Vector2(0.9f, 1.3f);
        var s = new Sprite(name) { MergeOutlines = false };
        // far limbs first, a shade darker
        s.Capsule(pelvis + new Vector2(-0.04f, 0), pelvis + new Vector2(-0.5f, -0.86f), Leg, back, ink);
        s.Capsule(pelvis + new Vector2(-0.5f, -0.86f), pelvis + new Vector2(-0.8f, -1.72f), Leg, back, ink);
        s.Capsule(shoulder, pelvis + new Vector2(-0.18f, 0.52f), Arm, back, ink);
        s.Capsule(pelvis + new Vector2(-0.18f, 0.52f), pelvis + new Vector2(0.22f, 0.34f), Arm, back, ink);
        // body
        s.Capsule(pelvis + new Vector2(0.02f, 0), pelvis + new Vector2(0.42f, -0.82f), Leg, Color.White, ink);
        s.Capsule(pelvis + new Vector2(0.42f, -0.82f), pelvis + new Vector2(0.52f, -1.72f), Leg, Color.White, ink);
        s.Capsule(pelvis + new Vector2(0, 0.02f), pelvis + new Vector2(0.16f, 1.06f), Torso, Color.White, ink);
        s.Circle(head, Head, Color.White, ink);
        // front arm raised in guard
        s.Capsule(shoulder, pelvis + new Vector2(0.56f, 1.04f), Arm, Color.White, ink);
        s.Capsule(pelvis + new Vector2(0.56f, 1.04f), hand, Arm, Color.White, ink);
        s.Circle(hand, Arm * 1.25f, Color.White, ink);
        return s;
    }

    /// <summary>The burst behind the VS badge: sixteen gold rays.</summary>
    public static Sprite Burst()
    {
        var s = new Sprite("versus-burst") { MergeOutlines = false };
        const int rays = 16;
        for (int i = 0; i < rays; i++)
        {
            float a = MathF.Tau * i / rays, da = MathF.Tau / rays * 0.28f;
            s.Polygon(Seam.WithAlpha(0.16f), new[]
            {
                Vector2.Zero,
                new Vector2(MathF.Cos(a - da), MathF.Sin(a - da)) * 1f,
                new Vector2(MathF.Cos(a + da), MathF.Sin(a + da)) * 1f,
            });
        }
        s.Circle(Vector2.Zero, 0.4f, Seam.WithAlpha(0.22f));
        return s;
    }
}
