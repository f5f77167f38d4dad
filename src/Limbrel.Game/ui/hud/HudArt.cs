using System.Numerics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>The HUD's vector art: round marks, the pause icon, the video badge and the stick's direction ring.</summary>
public static class HudArt
{
    public static readonly Color Outline = new(0.08f, 0.1f, 0.18f);
    public static readonly Color Gold = new(0.957f, 0.816f, 0.247f);

    /// <summary>An empty round mark: a dark disc with a light rim.</summary>
    public static Sprite RoundMarkEmpty() => new Sprite("round-mark-empty")
        .Circle(Vector2.Zero, 1f, new Color(0.2f, 0.255f, 0.42f), new Outline(Outline, 0.14f))
        .Circle(Vector2.Zero, 0.55f, new Color(0.106f, 0.145f, 0.251f));

    /// <summary>A won round mark: a gold disc with a white star.</summary>
    public static Sprite RoundMarkWon()
    {
        var s = new Sprite("round-mark-won").Circle(Vector2.Zero, 1f, Gold, new Outline(Outline, 0.14f));
        AddStar(s, 0.62f, 0.27f, Color.White);
        return s;
    }

    /// <summary>A five-pointed star as five points around a pentagon (each part convex).</summary>
    public static void AddStar(Sprite s, float outer, float inner, Color c)
    {
        var inn = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2 + MathF.PI / 5 + i * 2 * MathF.PI / 5;
            inn[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * inner;
        }
        s.Polygon(c, inn);
        for (int i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            s.Polygon(c, new[] { inn[(i + 4) % 5], tip, inn[i] });
        }
    }

    /// <summary>Two upright bars.</summary>
    public static Sprite PauseIcon() => new Sprite("pause")
        .RoundedRect(new Rect(-0.55f, -0.7f, 0.38f, 1.4f), 0.1f, Color.White)
        .RoundedRect(new Rect(0.17f, -0.7f, 0.38f, 1.4f), 0.1f, Color.White);

    /// <summary>A play triangle in a rounded frame: "watch a video".</summary>
    public static Sprite VideoBadge() => new Sprite("video")
        .RoundedRect(new Rect(-1f, -0.7f, 2f, 1.4f), 0.3f, Color.White)
        .Polygon(new Color(0.27f, 0.7f, 0.62f), new[] { new Vector2(-0.3f, -0.4f), new Vector2(0.5f, 0f), new Vector2(-0.3f, 0.4f) });

    /// <summary>The direction ring: a faint full ring, a bright arc and an arrow head pointing along local up.</summary>
    public static void DrawDirectionRing(UiDrawContext dc, Rect r, Color tint)
    {
        var centre = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        var thickness = radius * 0.09f;
        // screen angle of the local up axis (the ring is turned with its object)
        var up = dc.ToScreen(centre + Vector2.UnitY) - dc.ToScreen(centre);
        var upDeg = MathF.Atan2(up.Y, up.X) * 180f / MathF.PI;
        dc.FillRing(centre, radius - thickness, radius, 0, 360, tint.WithAlpha(tint.A * 0.25f));
        dc.FillRing(centre, radius - thickness * 1.6f, radius, upDeg - 40, upDeg + 40, tint);
        var tip = centre + new Vector2(0, radius + thickness * 2.2f);
        var l = centre + new Vector2(-thickness * 2f, radius - thickness * 0.5f);
        var rt = centre + new Vector2(thickness * 2f, radius - thickness * 0.5f);
        dc.FillTriangles(stackalloc[] { l, tip, rt }, tint);
    }
}
