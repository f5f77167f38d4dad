using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// Draws the catalogue's flags as vector sprites from their descriptions: the flag is <c>ratio</c> units wide and
/// 1 unit high, its centre on the pivot. Flag units run down from the top edge; sprite units run up, so y is
/// flipped here once.
/// </summary>
public static class FlagArt
{
    /// <summary>The flag's sprite, with the details the description gives only in words drawn by <see cref="FlagEmblems"/>.</summary>
    public static Sprite Build(FlagCatalogEntry entry)
    {
        var d = entry.design;
        float ratio = d.ratio > 0 ? d.ratio : 1.5f;
        var sprite = new Sprite("flag-" + entry.iso) { MergeOutlines = false };
        var pen = new FlagPen(sprite, ratio);
        DrawBase(pen, d);
        foreach (var shape in d.shapes) DrawShape(pen, shape);
        FlagEmblems.Draw(pen, entry.iso);
        return sprite;
    }

    private static void DrawBase(FlagPen pen, FlagDesign d)
    {
        var colors = d.colors.Length > 0 ? d.colors : new[] { "#FFFFFF" };
        switch (d.kind)
        {
            case "h":
            case "v":
            {
                float total = 0;
                for (int i = 0; i < colors.Length; i++) total += Weight(d, i);
                float at = 0;
                for (int i = 0; i < colors.Length; i++)
                {
                    float share = Weight(d, i) / total;
                    // Stripes overlap their neighbour by a hair so no seam of the background shows between them.
                    float pad = i < colors.Length - 1 ? 0.002f : 0f;
                    if (d.kind == "h") pen.Rect(0, at, 1, share + pad, colors[i]);
                    else pen.Rect(at, 0, share + pad, 1, colors[i]);
                    at += share;
                }
                break;
            }
            case "nordic":
            {
                pen.Rect(0, 0, 1, 1, colors[0]);
                if (colors.Length > 1) NordicCross(pen, d.crossX, d.crossBar, colors[1]);
                if (colors.Length > 2 && d.crossInner > 0) NordicCross(pen, d.crossX, d.crossInner, colors[2]);
                break;
            }
            default:
                pen.Rect(0, 0, 1, 1, colors[0]);
                break;
        }
    }

    private static float Weight(FlagDesign d, int i) =>
        d.weights is { } w && i < w.Length && w[i] > 0 ? w[i] : 1f;

    private static void NordicCross(FlagPen pen, float crossX, float bar, string color)
    {
        // The bar is a fraction of the height; across the width it is bar / ratio.
        float barW = bar / pen.Ratio;
        pen.Rect(crossX - barW / 2, 0, barW, 1, color);
        pen.Rect(0, 0.5f - bar / 2, 1, bar, color);
    }

    private static void DrawShape(FlagPen pen, FlagShape s)
    {
        switch (s.shape)
        {
            case "rect": pen.Rect(s.x, s.y, s.w, s.h, s.color); break;
            case "circle": pen.Circle(s.x, s.y, s.r, s.color); break;
            case "star": pen.Star(s.x, s.y, s.r, s.tips, s.color); break;
            case "line": pen.Line(s.x1, s.y1, s.x2, s.y2, s.width, s.color); break;
            case "polygon":
                if (s.points is { Length: >= 2 } pts)
                {
                    var list = new List<Vector2>(pts.Length);
                    foreach (var p in pts)
                        if (p.Length >= 2) list.Add(new Vector2(p[0], p[1]));
                    if (s.stroke is > 0 and var stroke) pen.Outline(list, stroke, s.color);
                    else pen.Polygon(list, s.color);
                }
                break;
        }
    }
}
