using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The drawing moves of the arenas, in world units as seen from the match camera's resting place: a sky
/// gradient, rolling hills, jagged mountains with caps, a city skyline with lit windows, round-topped and pointed
/// trees, and the ground band with its lighter top edge. Layouts come from a fixed seed per layer, so an arena
/// always looks the same and drawing it never touches the match's own random source.
/// </summary>
public static class ArenaArt
{
    /// <summary>How far left and right of the fight the scenery reaches, and how far down the ground band goes.</summary>
    public const float Left = -45f, Right = 55f, Bottom = -14f;
    /// <summary>
    /// How far down the silhouettes behind the ground are filled: just under the floor, where the ground band
    /// covers them (filling them further would only paint pixels that are painted over again).
    /// </summary>
    public const float Hidden = -1.5f;
    /// <summary>Top of the sky rectangle.</summary>
    public const float SkyTop = 34f;
    /// <summary>Points per world unit along a hill line.</summary>
    private const float HillStep = 0.5f;

    public static void Sky(Sprite s, params (float T, Color Color)[] stops) =>
        s.Gradient(new Rect(Left, Hidden, Right - Left, SkyTop - Hidden), stops);

    /// <summary>
    /// A round light (sun or moon) in flat rings: the disc and two halo rings, each an opaque colour between the
    /// disc's and the sky's behind it (solid shapes read the same on every renderer and at any sampling).
    /// </summary>
    public static void Light(Sprite s, Vector2 at, float radius, Color disc, Color sky, Color? halo = null)
    {
        var h = halo ?? disc;
        s.Circle(at, radius * 1.9f, Color.Lerp(sky, h, 0.18f));
        s.Circle(at, radius * 1.4f, Color.Lerp(sky, h, 0.4f));
        s.Circle(at, radius, disc);
    }

    /// <summary>A crescent: a lit disc with a bite of the sky colour taken out of it, in a faint halo of <paramref name="halo"/>.</summary>
    public static void Crescent(Sprite s, Vector2 at, float radius, Color disc, Color sky, Color halo)
    {
        s.Circle(at, radius * 1.8f, Color.Lerp(sky, halo, 0.25f));
        s.Circle(at, radius * 1.35f, Color.Lerp(sky, halo, 0.5f));
        s.Circle(at, radius, disc);
        s.Circle(at + new Vector2(radius * 0.45f, radius * 0.3f), radius * 0.88f, Color.Lerp(sky, halo, 0.5f));
    }

    /// <summary>Stars of drawn sizes and brightness (between the sky's colour and <paramref name="colour"/>).</summary>
    public static void Stars(Sprite s, int seed, int count, float yMin, float yMax, Color colour, Color sky)
    {
        var r = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(Lerp(Left, Right, r.NextSingle()), Lerp(yMin, yMax, r.NextSingle()));
            float size = 0.035f + 0.05f * r.NextSingle() * r.NextSingle();
            s.Circle(p, size, Color.Lerp(sky, colour, 0.45f + 0.55f * r.NextSingle()));
        }
    }

    /// <summary>A puffy cloud of overlapping ellipses with a flat-ish bottom.</summary>
    public static void Cloud(Sprite s, Vector2 at, float width, Color colour)
    {
        float h = width * 0.22f;
        s.Ellipse(at, width * 0.5f, h * 0.55f, colour);
        s.Circle(at + new Vector2(-width * 0.2f, h * 0.35f), h * 0.75f, colour);
        s.Circle(at + new Vector2(width * 0.08f, h * 0.6f), h * 0.95f, colour);
        s.Circle(at + new Vector2(width * 0.3f, h * 0.3f), h * 0.6f, colour);
    }

    /// <summary>Rolling hills: a smooth crest line around <paramref name="baseY"/>, filled down to the bottom.</summary>
    public static void Hills(Sprite s, int seed, float baseY, float height, float wavelength, Color colour)
    {
        var r = new Random(seed);
        float p1 = r.NextSingle() * MathF.Tau, p2 = r.NextSingle() * MathF.Tau, p3 = r.NextSingle() * MathF.Tau;
        var pts = new List<Vector2> { new(Right, Hidden), new(Left, Hidden) };
        for (float x = Left; x <= Right + 0.01f; x += HillStep)
        {
            float k = MathF.Tau / wavelength;
            float y = 0.55f * MathF.Sin(x * k + p1) + 0.3f * MathF.Sin(x * k * 2.3f + p2) + 0.15f * MathF.Sin(x * k * 5.1f + p3);
            pts.Add(new Vector2(x, baseY + height * (0.5f + 0.5f * y)));
        }
        s.Polygon(colour, pts);
    }

    /// <summary>A chain of mountains: peaks of drawn heights and widths; a cap of <paramref name="cap"/> on each top.</summary>
    public static void Mountains(Sprite s, int seed, float baseY, float minHeight, float maxHeight, Color colour, Color? cap = null)
    {
        var r = new Random(seed);
        float x = Left;
        while (x < Right)
        {
            float w = 5f + 5f * r.NextSingle();
            float h = Lerp(minHeight, maxHeight, r.NextSingle());
            float peakX = x + w * (0.4f + 0.2f * r.NextSingle());
            var peak = new Vector2(peakX, baseY + h);
            var leftFoot = new Vector2(x - w * 0.35f, Hidden);
            var rightFoot = new Vector2(x + w * 1.35f, Hidden);
            // a shoulder on each flank keeps the silhouette from reading as plain triangles
            var lShoulder = Vector2.Lerp(new Vector2(x - w * 0.35f, baseY), peak, 0.55f) + new Vector2(-0.3f, -0.35f);
            var rShoulder = Vector2.Lerp(new Vector2(x + w * 1.35f, baseY), peak, 0.6f) + new Vector2(0.35f, -0.25f);
            s.Polygon(colour, new[] { leftFoot, new Vector2(x - w * 0.35f, baseY), lShoulder, peak, rShoulder, new Vector2(x + w * 1.35f, baseY), rightFoot });
            if (cap is Color c)
            {
                float t = 0.3f;
                var a = Vector2.Lerp(peak, lShoulder, t * 1.4f);
                var b = Vector2.Lerp(peak, rShoulder, t * 1.3f);
                var mid = Vector2.Lerp(a, b, 0.5f) + new Vector2(0f, 0.15f);
                s.Polygon(c, new[] { peak, a, Vector2.Lerp(a, mid, 0.5f) - new Vector2(0, 0.25f), mid, Vector2.Lerp(mid, b, 0.5f) - new Vector2(0, 0.2f), b });
            }
            x += w * (0.8f + 0.4f * r.NextSingle());
        }
    }

    /// <summary>A city skyline: blocks of drawn widths and heights, some with a mast, and lit windows.</summary>
    public static void Skyline(Sprite s, int seed, float baseY, float minHeight, float maxHeight, Color colour, Color? windows = null, float litShare = 0.35f)
    {
        var r = new Random(seed);
        float x = Left;
        while (x < Right)
        {
            float w = 1.2f + 2.2f * r.NextSingle();
            float h = Lerp(minHeight, maxHeight, r.NextSingle() * r.NextSingle() * 0.6f + r.NextSingle() * 0.4f);
            s.Rectangle(new Rect(x, Hidden, w, baseY + h - Hidden), colour);
            if (r.NextSingle() < 0.3f)
                s.Rectangle(new Rect(x + w * 0.45f, baseY + h, 0.08f, 0.9f + r.NextSingle()), colour);
            if (r.NextSingle() < 0.25f)
                s.Rectangle(new Rect(x + w * 0.15f, baseY + h, w * 0.5f, 0.35f), colour);
            if (windows is Color lit)
            {
                for (float wy = baseY + 0.5f; wy < baseY + h - 0.5f; wy += 0.7f)
                    for (float wx = x + 0.3f; wx < x + w - 0.4f; wx += 0.55f)
                        if (r.NextSingle() < litShare) s.Rectangle(new Rect(wx, wy, 0.22f, 0.3f), lit);
            }
            x += w + 0.1f + 0.5f * r.NextSingle();
        }
    }

    /// <summary>Round-topped trees standing on <paramref name="baseY"/>, spaced along the whole width.</summary>
    public static void RoundTrees(Sprite s, int seed, float baseY, float minHeight, float maxHeight, float spacing, Color trunk, Color crown, Color? highlight = null)
    {
        var r = new Random(seed);
        for (float x = Left + spacing * r.NextSingle(); x < Right; x += spacing * (0.6f + 0.8f * r.NextSingle()))
        {
            float h = Lerp(minHeight, maxHeight, r.NextSingle());
            float cr = h * 0.32f;
            s.Rectangle(new Rect(x - h * 0.045f, baseY - 0.5f, h * 0.09f, h * 0.7f + 0.5f), trunk);
            var top = new Vector2(x, baseY + h - cr);
            s.Circle(top, cr, crown);
            s.Circle(top + new Vector2(-cr * 0.65f, -cr * 0.35f), cr * 0.7f, crown);
            s.Circle(top + new Vector2(cr * 0.65f, -cr * 0.4f), cr * 0.66f, crown);
            if (highlight is Color hl) s.Circle(top + new Vector2(-cr * 0.3f, cr * 0.3f), cr * 0.35f, hl);
        }
    }

    /// <summary>Pointed trees (three stacked tiers) on <paramref name="baseY"/>; with <paramref name="snow"/>, white tips.</summary>
    public static void Pines(Sprite s, int seed, float baseY, float minHeight, float maxHeight, float spacing, Color trunk, Color needles, Color? snow = null)
    {
        var r = new Random(seed);
        for (float x = Left + spacing * r.NextSingle(); x < Right; x += spacing * (0.5f + r.NextSingle()))
        {
            float h = Lerp(minHeight, maxHeight, r.NextSingle());
            float w = h * 0.42f;
            s.Rectangle(new Rect(x - h * 0.035f, baseY - 0.5f, h * 0.07f, h * 0.25f + 0.5f), trunk);
            for (int tier = 0; tier < 3; tier++)
            {
                float y0 = baseY + h * (0.15f + tier * 0.25f);
                float tw = w * (1f - tier * 0.25f);
                var apex = new Vector2(x, y0 + h * 0.42f);
                s.Polygon(needles, new[] { new Vector2(x - tw / 2, y0), new Vector2(x + tw / 2, y0), apex });
                if (snow is Color c)
                    s.Polygon(c, new[] { Vector2.Lerp(apex, new Vector2(x - tw / 2, y0), 0.35f), Vector2.Lerp(apex, new Vector2(x + tw / 2, y0), 0.35f), apex });
            }
        }
    }

    /// <summary>
    /// The ground band the fighters stand on: solid from the bottom up to <paramref name="top"/>, a lighter strip
    /// along its top edge, and a few darker pebbles or tufts so it does not read as a flat slab.
    /// </summary>
    public static void Ground(Sprite s, int seed, float top, Color band, Color edge, Color detail, float edgeHeight = 0.22f)
    {
        s.Rectangle(new Rect(Left, Bottom, Right - Left, top - Bottom), band);
        s.Rectangle(new Rect(Left, top - edgeHeight, Right - Left, edgeHeight), edge);
        s.Rectangle(new Rect(Left, top - edgeHeight - 0.07f, Right - Left, 0.07f), detail);
        var r = new Random(seed);
        for (float x = Left; x < Right; x += 0.9f + 1.6f * r.NextSingle())
        {
            float y = top - edgeHeight - 0.35f - 2.4f * r.NextSingle();
            s.Ellipse(new Vector2(x, y), 0.14f + 0.22f * r.NextSingle(), 0.05f + 0.05f * r.NextSingle(), detail);
        }
    }

    /// <summary>Low drifts or bushes sitting on the ground line (drawn in front of the trees, behind the fighters).</summary>
    public static void Mounds(Sprite s, int seed, float top, float maxHeight, float spacing, Color colour)
    {
        var r = new Random(seed);
        for (float x = Left; x < Right; x += spacing * (0.5f + r.NextSingle()))
        {
            float w = 1f + 1.8f * r.NextSingle();
            s.Ellipse(new Vector2(x, top), w, maxHeight * (0.4f + 0.6f * r.NextSingle()), colour);
        }
    }

    /// <summary>A lamp post on the ground line, its lamp lit in flat rings over the night behind it (the night arena's street).</summary>
    public static void Lamps(Sprite s, float top, float spacing, Color post, Color lamp, Color night)
    {
        for (float x = Left + spacing / 2; x < Right; x += spacing)
        {
            var bulb = new Vector2(x + 0.45f, top + 2.8f);
            s.Circle(bulb, 0.32f, Color.Lerp(night, lamp, 0.3f));
            s.Rectangle(new Rect(x - 0.06f, top - 0.2f, 0.12f, 3.2f), post);
            s.Rectangle(new Rect(x - 0.06f, top + 2.9f, 0.55f, 0.1f), post);
            s.Circle(bulb, 0.14f, lamp);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
