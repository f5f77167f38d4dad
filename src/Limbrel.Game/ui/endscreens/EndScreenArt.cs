using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>The end screens' vector art: the gold coin, the victory burst and stars, the broken shield of defeat.</summary>
public static class EndScreenArt
{
    public static readonly Color Gold = FlowUi.Gold;
    public static readonly Color GoldDark = FlowUi.Hex("#C9A227");
    public static readonly Color GoldLight = FlowUi.Hex("#FBE58A");

    /// <summary>A coin seen from the front: rim, face, a raised inner ring and a shine.</summary>
    public static Sprite Coin() => new Sprite("coin") { MergeOutlines = false }
        .Circle(Vector2.Zero, 1f, GoldDark, new Outline(FlowUi.Ink, 0.1f))
        .Circle(new Vector2(0, 0.04f), 0.86f, Gold)
        .Circle(new Vector2(0, 0.04f), 0.6f, GoldDark)
        .Circle(new Vector2(0, 0.06f), 0.52f, Gold)
        .RoundedRect(new Rect(-0.12f, -0.3f, 0.24f, 0.72f), 0.1f, GoldDark)
        .Ellipse(new Vector2(-0.38f, 0.44f), 0.16f, 0.09f, GoldLight);

    /// <summary>Twenty soft rays around a glow, for the victory panel's back.</summary>
    public static Sprite Burst(Color color)
    {
        var s = new Sprite("end-burst") { MergeOutlines = false };
        const int rays = 20;
        for (int i = 0; i < rays; i++)
        {
            float a = MathF.Tau * i / rays, da = MathF.Tau / rays * 0.25f;
            s.Polygon(color.WithAlpha(0.15f), new[]
            {
                Vector2.Zero,
                new Vector2(MathF.Cos(a - da), MathF.Sin(a - da)),
                new Vector2(MathF.Cos(a + da), MathF.Sin(a + da)),
            });
        }
        s.Circle(Vector2.Zero, 0.45f, color.WithAlpha(0.25f));
        return s;
    }

    /// <summary>A gold star with a dark rim and a lighter face.</summary>
    public static Sprite Star()
    {
        var s = new Sprite("end-star") { MergeOutlines = false };
        HudArt.AddStar(s, 1.12f, 0.52f, FlowUi.Ink);
        HudArt.AddStar(s, 1f, 0.44f, Gold);
        HudArt.AddStar(s, 0.55f, 0.24f, GoldLight);
        return s;
    }

    /// <summary>A shield split by a crack, for the defeat ribbon.</summary>
    public static Sprite BrokenShield()
    {
        var ink = new Outline(FlowUi.Ink, 0.08f);
        var steel = FlowUi.Hex("#AEB6BF");
        var s = new Sprite("broken-shield");
        s.Polygon(steel, new[] { new Vector2(-0.9f, 0.9f), new Vector2(-0.06f, 1f), new Vector2(0.12f, 0.3f), new Vector2(-0.1f, -0.2f), new Vector2(0.04f, -1.05f), new Vector2(-0.75f, -0.4f) }, ink);
        s.Polygon(FlowUi.Hex("#85929E"), new[] { new Vector2(0.08f, 1f), new Vector2(0.9f, 0.9f), new Vector2(0.75f, -0.4f), new Vector2(0.16f, -1.05f), new Vector2(0.05f, -0.2f), new Vector2(0.28f, 0.3f) }, ink);
        return s;
    }

    /// <summary>The wide face of the lose panel's upgrade card: a rounded panel with a lighter band at the hoist.</summary>
    public static Sprite WideCard(Color body, Color band) => new Sprite("wide-card") { MergeOutlines = false }
        .RoundedRect(new Rect(-280, -120, 560, 240), 22, body, new Outline(FlowUi.Ink, 4))
        .RoundedRect(new Rect(-268, -108, 170, 216), 16, band);

    public static readonly Sprite WideCardNormal = WideCard(FlowUi.Hex("#2B3D6B"), FlowUi.Hex("#3D5490"));
    public static readonly Sprite WideCardGrey = WideCard(new Color(0.36f, 0.36f, 0.36f), new Color(0.45f, 0.45f, 0.45f));
}
