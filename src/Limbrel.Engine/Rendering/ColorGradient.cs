/*
 * Keeps the stops sorted by position as they are added, so Evaluate can find the pair around t in
 * one forward scan.
 */
namespace Limbrel.Engine.Rendering;

/// <summary>Colours along 0..1 (a particle's life, a trail's length): linear between stops, held outside them.</summary>
public sealed class ColorGradient
{
    private readonly List<(float T, Color Color)> stops = new();

    public ColorGradient() { }

    public ColorGradient(params (float T, Color Color)[] stops)
    {
        foreach (var s in stops) Stop(s.T, s.Color);
    }

    public static ColorGradient Fade(Color from, Color to) => new((0f, from), (1f, to));

    public int StopCount => stops.Count;

    public ColorGradient Stop(float t, Color c)
    {
        // Searching from the end puts a stop after others at the same t, which makes a hard colour
        // change there.
        int i = stops.Count;
        while (i > 0 && stops[i - 1].T > t) i--;
        stops.Insert(i, (t, c));
        return this;
    }

    public Color Evaluate(float t)
    {
        int n = stops.Count;
        if (n == 0) return Color.White;
        if (t <= stops[0].T) return stops[0].Color;
        if (t >= stops[n - 1].T) return stops[n - 1].Color;
        // Here t lies strictly between the end stops, so the scan stays in range: stops 0, 0.5, 1
        // and t = 0.75 give hi = 2, blended halfway.
        int hi = 1;
        while (stops[hi].T < t) hi++;
        var a = stops[hi - 1]; var b = stops[hi];
        float span = b.T - a.T;
        return Color.Lerp(a.Color, b.Color, span > 0 ? (t - a.T) / span : 1);
    }
}
