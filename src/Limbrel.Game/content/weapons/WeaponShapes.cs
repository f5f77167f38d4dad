using System.Numerics;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>Drawing helpers shared by the weapon templates (all in the piece's units: grip at the origin, business end up).</summary>
internal static class WeaponShapes
{
    /// <summary>A straight handle or shaft from <paramref name="y0"/> to <paramref name="y1"/>, rounded, with the rim.</summary>
    public static Sprite Handle(this Sprite s, float y0, float y1, float width, Color colour, float x = 0f) =>
        s.RoundedRect(new Rect(x - width / 2, y0, width, y1 - y0), width * 0.45f, colour, O);

    /// <summary>Bands of grip wrap across a handle.</summary>
    public static Sprite Wrap(this Sprite s, float y0, float y1, float width, Color colour, float step = 0.07f, float x = 0f)
    {
        for (float y = y0 + step / 2; y < y1; y += step)
            s.Line(new[] { new Vector2(x - width / 2 + 0.01f, y - 0.015f), new Vector2(x + width / 2 - 0.01f, y + 0.015f) }, 0.018f, colour);
        return s;
    }

    /// <summary>The white highlight along a metal edge.</summary>
    public static Sprite Shine(this Sprite s, float width, params Vector2[] points) => s.Line(points, width, Edge);

    /// <summary>A ring of triangular spikes around a centre.</summary>
    public static Sprite Spikes(this Sprite s, Vector2 centre, float inner, float outer, int count, Color colour, float halfWidthDeg = 14f)
    {
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            float h = halfWidthDeg * MathF.PI / 180f;
            s.Polygon(colour, new[]
            {
                centre + Dir(a - h) * inner,
                centre + Dir(a) * outer,
                centre + Dir(a + h) * inner,
            }, O);
        }
        return s;
    }

    public static Vector2 Dir(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    /// <summary>Points along an arc (degrees, counter-clockwise from +x).</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDeg, float toDeg, int points)
    {
        var p = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / (points - 1)) * MathF.PI / 180f;
            p[i] = centre + Dir(a) * radius;
        }
        return p;
    }
}
