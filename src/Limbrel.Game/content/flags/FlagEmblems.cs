/*
 * Adds hand-placed detail on top of a flag whose base and listed shapes FlagArt.Build has already
 * drawn. Draw picks one method by the flag's code, and that method paints from back to front,
 * often relying on the colours already beneath it. Two coordinate systems meet here: the pen's own
 * methods take flag units, while calls on pen.Sprite take sprite units, with the origin at the
 * flag's centre and y upwards. Points for pen.Sprite therefore go through pen.P first or are
 * written directly around the centre.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The details of some flags that their descriptions give only in words (arms, inscriptions, wheels, suns), drawn
/// in the simplified form that reads at a flag picker's size. Coordinates are flag units (x across the width,
/// y down the height, radii and widths in heights), like the descriptions.
/// </summary>
public static class FlagEmblems
{
    private static readonly Color White = Color.White;
    private static readonly Color Gold = FlagPen.Parse("#F4C430");
    private static readonly Color DarkGold = FlagPen.Parse("#B8860B");
    private static readonly Color Brown = FlagPen.Parse("#7B4A1E");

    /// <summary>
    /// Matches the code exactly, in lower case; a code without a case adds nothing and the flag
    /// stays as its description drew it.
    /// </summary>
    public static void Draw(FlagPen pen, string iso)
    {
        switch (iso)
        {
            case "sa": SaudiArabia(pen); break;
            case "by": Belarus(pen); break;
            case "us": UnitedStates(pen); break;
            case "kr": SouthKorea(pen); break;
            case "br": Brazil(pen); break;
            case "rs": Serbia(pen); break;
            case "sk": Slovakia(pen); break;
            case "si": Slovenia(pen); break;
            case "es": Spain(pen); break;
            case "xx": Neutral(pen); break;
            case "hr": Croatia(pen); break;
            case "in": India(pen); break;
            case "pt": Portugal(pen); break;
            case "mx": Mexico(pen); break;
            case "ph": Philippines(pen); break;
            case "eg": Egypt(pen); break;
        }
    }

    /// <summary>
    /// Makes a point in flag units for the pen's Polygon and Outline. Passing it to pen.Sprite
    /// would skip the flip of y and the scaling by the ratio.
    /// </summary>
    private static Vector2 F(float x, float y) => new(x, y);

    private static void SaudiArabia(FlagPen pen)
    {
        // a calligraphic band: a flowing baseline with tall strokes and dots above it
        var baseline = new List<Vector2>();
        // Places 25 points from x = 0.24 to 0.76. The sine moves 1.3 radians per step, which makes
        // about five ripples across the band.
        for (int i = 0; i <= 24; i++)
        {
            float x = 0.24f + 0.52f * i / 24f;
            float y = 0.45f + 0.025f * MathF.Sin(i * 1.3f);
            baseline.Add(pen.P(x, y));
        }
        // The points are already in sprite units, so they go straight to the sprite.
        pen.Sprite.Line(baseline, 0.035f, White);
        float[] strokes = { 0.28f, 0.34f, 0.41f, 0.47f, 0.55f, 0.6f, 0.67f, 0.72f };
        // The index is needed only to alternate the heights: even strokes rise to y = 0.26, odd
        // ones to 0.32.
        foreach (var (x, i) in strokes.Select((x, i) => (x, i)))
            pen.Line(x, 0.44f, x + 0.01f, i % 2 == 0 ? 0.26f : 0.32f, 0.025f, White);
        foreach (var x in new[] { 0.31f, 0.44f, 0.52f, 0.64f })
            pen.Circle(x, 0.33f, 0.017f, White);
        // the sword's hilt and tapered point
        pen.Rect(0.7f, 0.62f, 0.025f, 0.12f, White);
        pen.Polygon(new[] { F(0.25f, 0.66f), F(0.25f, 0.7f), F(0.2f, 0.68f) }, White);
    }

    private static void Belarus(FlagPen pen)
    {
        var red = FlagPen.Parse("#C8313E");
        // Nine centres run from y = 0.06 to 0.94. Each diamond is 0.09 high on a step of 0.11,
        // which leaves gaps of 0.02.
        for (int i = 0; i < 9; i++)
        {
            float cy = 0.06f + i * 0.11f;
            pen.Polygon(new[] { F(0.0555f, cy - 0.045f), F(0.09f, cy), F(0.0555f, cy + 0.045f), F(0.021f, cy) }, red);
            // The smaller white diamond has the same centre and must follow the red one, which it
            // turns into a hollow frame.
            pen.Polygon(new[] { F(0.0555f, cy - 0.02f), F(0.07f, cy), F(0.0555f, cy + 0.02f), F(0.041f, cy) }, White);
        }
    }

    private static void UnitedStates(FlagPen pen)
    {
        // The canton's size in flag units, its height being seven of thirteen equal stripes. It
        // has to match the canton in the flag's description, because only the stars are drawn
        // here.
        const float cantonW = 0.4f, cantonH = 0.5385f;
        // Five rows of six and four rows of five give the 50 stars, with the rows at tenths of the
        // canton's height.
        for (int row = 0; row < 9; row++)
        {
            float y = cantonH * (row + 1) / 10f;
            int count = row % 2 == 0 ? 6 : 5;
            for (int c = 0; c < count; c++)
            {
                // Works in twelfths of the canton's width: even rows use 1, 3 … 11 and odd rows 2,
                // 4 … 10, so each short row sits between the stars of its neighbours. The first
                // stars fall at x = 0.033 and 0.067.
                float x = cantonW * (row % 2 == 0 ? 2 * c + 1 : 2 * c + 2) / 12f;
                pen.Star(x, y, 0.026f, 5, White);
            }
        }
    }

    /// <summary>
    /// Paints white over the four corner areas, then the central disc's lower half and swirl, then
    /// the trigrams. The disc's upper half is not filled here and shows what the flag's shapes left
    /// there.
    /// </summary>
    private static void SouthKorea(FlagPen pen)
    {
        var red = FlagPen.Parse("#CD2E3A");
        var blue = FlagPen.Parse("#0047A0");
        // the descriptions' square trigrams are replaced by bars turned towards the centre
        foreach (var (x, y) in new[] { (0.14f, 0.16f), (0.76f, 0.16f), (0.14f, 0.7f), (0.76f, 0.7f) })
            pen.Rect(x - 0.01f, y - 0.01f, 0.12f, 0.16f, White);
        const float r = 0.25f;
        // About -33.7 degrees. With y upwards this turns clockwise, so the disc's dividing line
        // falls from upper left to lower right.
        float tilt = -MathF.Atan2(2f, 3f);
        Vector2 Rot(Vector2 v) => new(v.X * MathF.Cos(tilt) - v.Y * MathF.Sin(tilt), v.X * MathF.Sin(tilt) + v.Y * MathF.Cos(tilt));
        var lower = new List<Vector2>();
        // Angles from pi to 2 pi trace the lower half circle before the turn; closing the polygon
        // adds the straight diameter.
        for (int i = 0; i <= 32; i++)
        {
            float a = MathF.PI + MathF.PI * i / 32f;
            lower.Add(Rot(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
        }
        pen.Sprite.Polygon(blue, lower);
        // The two half-size circles bend the straight diameter into an S and so must follow the
        // half disc. The red one lands at about (-0.104, 0.069), up and to the left.
        pen.Sprite.Circle(Rot(new Vector2(-r / 2, 0)), r / 2, red);
        pen.Sprite.Circle(Rot(new Vector2(r / 2, 0)), r / 2, blue);

        // trigrams: geon (three whole bars) upper left, gam (broken, whole, broken) upper right,
        // ri (whole, broken, whole) lower left, gon (three broken) lower right
        Trigram(pen, new Vector2(0.19f, 0.23f), new[] { false, false, false });
        Trigram(pen, new Vector2(0.81f, 0.23f), new[] { true, false, true });
        Trigram(pen, new Vector2(0.19f, 0.77f), new[] { false, true, false });
        Trigram(pen, new Vector2(0.81f, 0.77f), new[] { true, true, true });
    }

    /// <summary>
    /// Draws three parallel bars facing the flag's centre. The entries of broken run from the
    /// outermost bar to the innermost.
    /// </summary>
    private static void Trigram(FlagPen pen, Vector2 at, bool[] broken)
    {
        var centre = pen.P(at.X, at.Y);
        // The flag's centre is the sprite's origin, so the negated position points at it. A
        // trigram placed exactly there would have no direction to normalise.
        var toMiddle = Vector2.Normalize(-centre);
        var along = new Vector2(-toMiddle.Y, toMiddle.X);
        const float length = 0.25f, thick = 0.042f, gap = 0.021f;
        for (int i = 0; i < 3; i++)
        {
            // The bars lie at -0.063, 0 and +0.063 along the line to the centre.
            var mid = centre + toMiddle * ((i - 1) * (thick + gap));
            if (broken[i])
            {
                // Each half is 0.1145 long and centred 0.06775 from the middle, so it spans 0.0105
                // to 0.125: the gap is 0.021 and the outer ends line up with a whole bar.
                Bar(pen, mid - along * (length / 4 + gap / 4), along, length / 2 - gap / 2, thick, toMiddle);
                Bar(pen, mid + along * (length / 4 + gap / 4), along, length / 2 - gap / 2, thick, toMiddle);
            }
            else Bar(pen, mid, along, length, thick, toMiddle);
        }
    }

    /// <summary>
    /// Expects along and across to be perpendicular unit vectors; the corners are listed in order
    /// around the bar so that its edges do not cross.
    /// </summary>
    private static void Bar(FlagPen pen, Vector2 mid, Vector2 along, float length, float thick, Vector2 across)
    {
        var a = along * (length / 2);
        var c = across * (thick / 2);
        pen.Sprite.Polygon(Color.Black, new[] { mid - a - c, mid + a - c, mid + a + c, mid - a + c });
    }

    private static void Brazil(FlagPen pen)
    {
        // The band is written in sprite units around the flag's centre, so its shape does not
        // stretch with the ratio.
        var band = new List<Vector2>();
        for (int i = 0; i <= 20; i++)
        {
            float t = -1f + 2f * i / 20f;
            // The squared term arches the band and the linear term tips it down to the right: y is
            // 0.045 at the left end, 0.06 in the middle and -0.025 at the right end.
            band.Add(new Vector2(t * 0.2f, 0.01f + 0.05f * (1 - t * t) - 0.035f * t));
        }
        pen.Sprite.Line(band, 0.04f, White);
        // The listed radii are enlarged by 1.4 when drawn, so 0.016 becomes 0.0224.
        foreach (var (x, y, rr) in new[] { (0.46f, 0.6f, 0.016f), (0.53f, 0.64f, 0.013f), (0.58f, 0.57f, 0.012f), (0.42f, 0.66f, 0.011f), (0.5f, 0.7f, 0.014f), (0.55f, 0.51f, 0.01f) })
            pen.Star(x, y, rr * 1.4f, 5, White);
    }

    private static void Serbia(FlagPen pen)
    {
        var red = FlagPen.Parse("#C6363C");
        // crown
        pen.Polygon(new[] { F(0.27f, 0.27f), F(0.285f, 0.21f), F(0.31f, 0.25f), F(0.33f, 0.19f), F(0.35f, 0.25f), F(0.375f, 0.21f), F(0.39f, 0.27f) }, Gold);
        // red shield with a gold rim
        var shield = new[] { F(0.26f, 0.28f), F(0.4f, 0.28f), F(0.4f, 0.58f), F(0.33f, 0.72f), F(0.26f, 0.58f) };
        // The gold shape is filled whole, and the smaller red one over it leaves the rim.
        pen.Polygon(shield, Gold);
        pen.Polygon(new[] { F(0.27f, 0.3f), F(0.39f, 0.3f), F(0.39f, 0.575f), F(0.33f, 0.695f), F(0.27f, 0.575f) }, red);
        // the white double-headed eagle: wings, body, two heads
        pen.Polygon(new[] { F(0.33f, 0.4f), F(0.28f, 0.34f), F(0.285f, 0.5f), F(0.33f, 0.55f), F(0.375f, 0.5f), F(0.38f, 0.34f) }, White);
        // The body overlaps the wings, and the heads sit 0.025 to either side of its axis at x =
        // 0.33.
        pen.Polygon(new[] { F(0.315f, 0.45f), F(0.345f, 0.45f), F(0.35f, 0.64f), F(0.33f, 0.67f), F(0.31f, 0.64f) }, White);
        pen.Circle(0.305f, 0.355f, 0.022f, White);
        pen.Circle(0.355f, 0.355f, 0.022f, White);
    }

    private static void Slovakia(FlagPen pen)
    {
        var blue = FlagPen.Parse("#0B4EA2");
        // Three hilltops, the middle one highest at y = 0.55; the last point matches the tip of
        // the shield outlined below.
        pen.Polygon(new[] { F(0.2f, 0.6f), F(0.23f, 0.585f), F(0.26f, 0.6f), F(0.3f, 0.55f), F(0.34f, 0.6f), F(0.37f, 0.585f), F(0.4f, 0.6f), F(0.3f, 0.75f) }, blue);
        // The upright ends at y = 0.57, just below the middle hilltop, so drawing it after the
        // hills leaves no gap at its foot.
        pen.Rect(0.2925f, 0.3f, 0.015f, 0.27f, White);
        pen.Rect(0.26f, 0.34f, 0.08f, 0.035f, White);
        pen.Rect(0.245f, 0.42f, 0.11f, 0.04f, White);
        // Comes last to cover the hills' outer edges. The shield's field is not filled, so the
        // flag's own colours show inside.
        pen.Outline(new[] { F(0.2f, 0.25f), F(0.4f, 0.25f), F(0.4f, 0.6f), F(0.3f, 0.75f), F(0.2f, 0.6f) }, 0.025f, "#FFFFFF");
    }

    private static void Slovenia(FlagPen pen)
    {
        // Three peaks with the middle one highest; the lower tip at y = 0.48 stays above the
        // shield's tip at 0.5.
        pen.Polygon(new[] { F(0.205f, 0.42f), F(0.23f, 0.35f), F(0.245f, 0.39f), F(0.26f, 0.31f), F(0.275f, 0.39f), F(0.29f, 0.35f), F(0.315f, 0.42f), F(0.26f, 0.48f) }, White);
        foreach (var (x, y) in new[] { (0.235f, 0.225f), (0.285f, 0.225f), (0.26f, 0.26f) })
            pen.Star(x, y, 0.022f, 6, Gold);
        // Drawn after the mountain so that the border stays whole.
        pen.Outline(new[] { F(0.2f, 0.18f), F(0.32f, 0.18f), F(0.32f, 0.4f), F(0.26f, 0.5f), F(0.2f, 0.4f) }, 0.018f, "#ED1C24");
    }

    private static void Spain(FlagPen pen)
    {
        var red = FlagPen.Parse("#AD1519");
        var grey = FlagPen.Parse("#D9D9D9");
        // the two pillars
        foreach (var x in new[] { 0.22f, 0.42f })
        {
            pen.Rect(x, 0.38f, 0.025f, 0.26f, grey);
            // The cap is 0.008 wider than the shaft on each side and overlaps its end by 0.01, as
            // does the base.
            pen.Rect(x - 0.008f, 0.36f, 0.041f, 0.03f, DarkGold);
            pen.Rect(x - 0.008f, 0.63f, 0.041f, 0.03f, DarkGold);
        }
        // the crown
        pen.Polygon(new[] { F(0.27f, 0.34f), F(0.28f, 0.28f), F(0.3f, 0.31f), F(0.32f, 0.26f), F(0.34f, 0.31f), F(0.36f, 0.28f), F(0.37f, 0.34f) }, DarkGold);
        // the quartered shield
        pen.Polygon(new[] { F(0.27f, 0.36f), F(0.37f, 0.36f), F(0.37f, 0.58f), F(0.32f, 0.66f), F(0.27f, 0.58f) }, red);
        // Gold goes over the red shield at upper right and lower left, and the quarters left
        // uncovered stay red.
        pen.Rect(0.32f, 0.36f, 0.05f, 0.11f, Gold);
        // A polygon rather than a rectangle, because this quarter has to follow the shield's
        // slanted lower edge.
        pen.Polygon(new[] { F(0.27f, 0.47f), F(0.32f, 0.47f), F(0.32f, 0.66f), F(0.27f, 0.58f) }, Gold);
        pen.Circle(0.32f, 0.49f, 0.03f, FlagPen.Parse("#0039A6"));
    }

    /// <summary>
    /// Draws a globe's grid lines in sprite units around the flag's centre; the disc behind them is
    /// not drawn here.
    /// </summary>
    private static void Neutral(FlagPen pen)
    {
        const float r = 0.3f;
        var lines = new Color(1f, 1f, 1f, 0.9f);
        foreach (var dy in new[] { -0.15f, 0f, 0.15f })
        {
            // Half the chord of a circle of radius r at height dy, shortened by 0.012 to keep the
            // line's ends inside. For dy = 0.15 it is about 0.248, for dy = 0 it is 0.288. An
            // offset beyond r would give NaN.
            float half = MathF.Sqrt(r * r - dy * dy) - 0.012f;
            pen.Sprite.Line(new[] { new Vector2(-half, -dy), new Vector2(half, -dy) }, 0.016f, lines);
        }
        pen.Sprite.Line(new[] { new Vector2(0, -r + 0.012f), new Vector2(0, r - 0.012f) }, 0.016f, lines);
        // Each value is a meridian's half-width as a fraction of r, so 0.5 gives an ellipse 0.15
        // to either side.
        foreach (var k in new[] { 0.5f })
        {
            var ring = new List<Vector2>();
            // The 40 points stop short of repeating the first one, because closed: true joins the
            // ends.
            for (int i = 0; i < 40; i++)
            {
                float a = MathF.Tau * i / 40f;
                ring.Add(new Vector2(MathF.Cos(a) * r * k, MathF.Sin(a) * (r - 0.012f)));
            }
            pen.Sprite.Line(ring, 0.016f, lines, closed: true);
        }
    }

    /// <summary>
    /// Draws the crown and then the chequers. Only the 12 squares where row + col is odd are
    /// painted, so the other 13 show the flag's colour beneath.
    /// </summary>
    private static void Croatia(FlagPen pen)
    {
        // the five small shields of the crown, alternating dark and light blue
        for (int i = 0; i < 5; i++)
        {
            // The step of 0.032 equals a chequer column's width, so each small shield stands over
            // one column.
            float x = 0.42f + i * 0.032f;
            var c = FlagPen.Parse(i % 2 == 0 ? "#171796" : "#0093DD");
            pen.Polygon(new[] { F(x + 0.002f, 0.2f), F(x + 0.03f, 0.2f), F(x + 0.03f, 0.26f), F(x + 0.016f, 0.29f), F(x + 0.002f, 0.26f) }, c);
        }
        // the chequered shield (red square in the upper hoist corner)
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 5; col++)
                if ((row + col) % 2 == 1)
                    pen.Rect(0.42f + col * 0.032f, 0.3f + row * 0.08f, 0.032f, 0.08f, White);
        // Follows the grid's edges exactly, 0.42 + 5 * 0.032 = 0.58 and 0.3 + 5 * 0.08 = 0.7, and
        // hides the outer sides of the squares.
        pen.Outline(new[] { F(0.42f, 0.3f), F(0.58f, 0.3f), F(0.58f, 0.7f), F(0.42f, 0.7f) }, 0.012f, "#FF0000");
    }

    private static void India(FlagPen pen)
    {
        var navy = FlagPen.Parse("#000080");
        var centre = pen.P(0.5f, 0.5f);
        // The white disc is 0.002 larger than the spokes are long and has to be laid down before
        // them.
        pen.Circle(0.5f, 0.5f, 0.112f, White);
        for (int i = 0; i < 24; i++)
        {
            float a = MathF.Tau * i / 24f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The 24 spokes, 15 degrees apart, are offsets in sprite units, so they keep equal
            // lengths at any ratio.
            pen.Sprite.Line(new[] { centre, centre + d * 0.11f }, 0.008f, navy);
        }
        // Covers the point where the spokes run together.
        pen.Circle(0.5f, 0.5f, 0.024f, navy);
    }

    private static void Portugal(FlagPen pen)
    {
        var centre = pen.P(0.4f, 0.5f);
        var ring = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            float a = MathF.Tau * i / 40f;
            // Adding the offset after P has converted the centre keeps the ring round; a circle
            // built in flag units would stretch with the ratio.
            ring.Add(centre + new Vector2(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f));
        }
        pen.Sprite.Line(ring, 0.02f, DarkGold, closed: true);
        // The two crossed bands end about 0.247 from the centre, past the ring's radius of 0.2.
        pen.Sprite.Line(new[] { centre + new Vector2(-0.24f, -0.06f), centre + new Vector2(0.24f, 0.06f) }, 0.02f, DarkGold);
        pen.Sprite.Line(new[] { centre + new Vector2(-0.24f, 0.06f), centre + new Vector2(0.24f, -0.06f) }, 0.02f, DarkGold);
        // the shield: red border, white field, five blue shields
        var red = FlagPen.Parse("#DA291C");
        pen.Polygon(new[] { F(0.35f, 0.38f), F(0.45f, 0.38f), F(0.45f, 0.56f), F(0.4f, 0.64f), F(0.35f, 0.56f) }, red);
        pen.Polygon(new[] { F(0.365f, 0.41f), F(0.435f, 0.41f), F(0.435f, 0.55f), F(0.4f, 0.605f), F(0.365f, 0.55f) }, White);
        var blue = FlagPen.Parse("#003399");
        // A cross of five dots: three side by side at y = 0.5, one above and one below.
        foreach (var (x, y) in new[] { (0.4f, 0.44f), (0.38f, 0.5f), (0.4f, 0.5f), (0.42f, 0.5f), (0.4f, 0.56f) })
            pen.Circle(x, y, 0.018f, blue);
    }

    private static void Mexico(FlagPen pen)
    {
        var green = FlagPen.Parse("#006847");
        // Gives the emblem a white ground; the wreath's radius of 0.15 keeps its centre line
        // inside this disc.
        pen.Circle(0.5f, 0.5f, 0.16f, White);
        // wreath
        var wreath = new List<Vector2>();
        for (int i = 0; i <= 20; i++)
        {
            // Runs from 207 to 333 degrees, which with y upwards is the lower part of the circle,
            // so the wreath is open at the top.
            float a = MathF.PI * (1.15f + 0.7f * i / 20f);
            wreath.Add(pen.P(0.5f, 0.5f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.15f);
        }
        pen.Sprite.Line(wreath, 0.025f, green);
        // cactus
        pen.Polygon(new[] { F(0.47f, 0.64f), F(0.47f, 0.56f), F(0.455f, 0.56f), F(0.455f, 0.6f), F(0.445f, 0.6f), F(0.445f, 0.53f), F(0.53f, 0.53f), F(0.53f, 0.58f), F(0.52f, 0.58f), F(0.52f, 0.64f) }, green);
        // eagle: body, raised wing, head, and the snake
        pen.Polygon(new[] { F(0.47f, 0.53f), F(0.46f, 0.42f), F(0.5f, 0.38f), F(0.53f, 0.45f), F(0.52f, 0.53f) }, Brown);
        // The wing starts within the body and rises towards the fly side, while the head sits on
        // the hoist side.
        pen.Polygon(new[] { F(0.5f, 0.42f), F(0.56f, 0.33f), F(0.555f, 0.46f) }, Brown);
        pen.Circle(0.455f, 0.4f, 0.028f, Brown);
        // The points zigzag down from the head, and P converts them because the line goes directly
        // to the sprite.
        pen.Sprite.Line(new[] { pen.P(0.43f, 0.43f), pen.P(0.445f, 0.46f), pen.P(0.43f, 0.49f), pen.P(0.445f, 0.52f) }, 0.012f, FlagPen.Parse("#5C8A2E"));
    }

    /// <summary>
    /// Draws only the sun's eight rays, around a point near the hoist.
    /// </summary>
    private static void Philippines(FlagPen pen)
    {
        var sun = FlagPen.Parse("#FCD116");
        var centre = pen.P(0.144f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            // The extra pi / 8 turns the rays by 22.5 degrees, so none points straight along an
            // axis.
            float a = MathF.Tau * i / 8f + MathF.PI / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            // Each ray is a triangle with a base 0.05 wide at distance 0.08 from the centre and
            // its tip at 0.17; n is the direction across the ray.
            pen.Sprite.Polygon(sun, new[] { centre + d * 0.08f + n * 0.025f, centre + d * 0.17f, centre + d * 0.08f - n * 0.025f });
        }
    }

    private static void Egypt(FlagPen pen)
    {
        // Paints a white ground that the eagle then covers in part; its wings reach 0.01 beyond it
        // on each side.
        pen.Rect(0.44f, 0.37f, 0.12f, 0.26f, White);
        pen.Polygon(new[] { F(0.5f, 0.42f), F(0.43f, 0.38f), F(0.44f, 0.5f), F(0.47f, 0.58f), F(0.5f, 0.6f), F(0.53f, 0.58f), F(0.56f, 0.5f), F(0.57f, 0.38f) }, FlagPen.Parse("#C09300"));
        pen.Rect(0.485f, 0.46f, 0.03f, 0.1f, White);
        // Inset in the white rectangle, which remains visible as the small shield's border.
        pen.Rect(0.49f, 0.47f, 0.02f, 0.08f, FlagPen.Parse("#CE1126"));
        // The head lies slightly left of the body's axis at x = 0.5, so the eagle looks towards
        // the hoist.
        pen.Circle(0.49f, 0.4f, 0.03f, FlagPen.Parse("#C09300"));
        pen.Rect(0.465f, 0.59f, 0.07f, 0.025f, FlagPen.Parse("#C09300"));
    }
}
