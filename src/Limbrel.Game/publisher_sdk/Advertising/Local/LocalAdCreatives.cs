/*
 * Paints three looping pictures purely as functions of a time in seconds. Each entry of the list
 * joins its texts to one private draw method, and a view calls that method with a rectangle and
 * the current time. No method stores anything between calls, so the same time and rectangle give
 * the same picture, and one advert can be drawn in several places at once. Shapes are painted back
 * to front, so the order of calls decides what covers what. Small helpers at the end turn
 * fractions into local units; times are expected to be zero or more.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The adverts the local ad network rotates through: three made-up products of the network's own, each with
/// a short looping animation. Every position and size is a fraction of the art's rectangle (heights of it for
/// round things), so the same art fills the full-screen card and the banner's icon. The top part of the art
/// (above about 0.57 of its height, the middle third across) is left to the card's title and tagline.
/// </summary>
public static class LocalAdCreatives
{
    /// <summary>
    /// The order matters outside this class: the offerwall gives row i the entry i % Count, so the
    /// first three offers, which name these products, get their own art, and the fourth row reuses
    /// the first entry.
    /// </summary>
    public static readonly IReadOnlyList<LocalAdCreative> All = new[]
    {
        new LocalAdCreative("Orchard Pop", "Grow a tiny orchard. Pop the ripe fruit!", "PLAY FREE", Html("#58D68D"), DrawOrchard),
        new LocalAdCreative("Sky Kites", "Fly higher than the clouds.", "TRY IT", Html("#5499C7"), DrawKites),
        new LocalAdCreative("Tidy Tiles", "Slide, match, relax.", "GET IT", Html("#F4D03F"), DrawTiles),
    };

    // ---- Orchard Pop ----
    private static readonly Color OrchardSkyTop = Html("#7FD3F7"), OrchardSkyMid = Html("#A6E1F8"), OrchardSkyLow = Html("#D2F0FA");
    private static readonly Color OrchardSun = Html("#FFE27A"), OrchardGlow = Html("#FFF4C2").WithAlpha(0.6f), OrchardHillFar = Html("#6CC96B"), OrchardHillNear = Html("#4FAF5A");
    private static readonly Color OrchardGround = Html("#3E8E47"), Trunk = Html("#8B5A2B"), Crown = Html("#2E9E4F"), CrownLight = Html("#43B763");
    private static readonly Color Fruit = Html("#EC4E4E");
    private static readonly Vector2[] FruitSpots = { new(0.45f, 0.43f), new(0.53f, 0.48f), new(0.57f, 0.37f), new(0.42f, 0.34f), new(0.50f, 0.32f) };
    private const float FruitPopRate = 2.2f, FruitFallSeconds = 1.6f;

    private static void DrawOrchard(UiDrawContext dc, Rect r, float t)
    {
        Bands(dc, r, OrchardSkyTop, OrchardSkyMid, OrchardSkyLow);
        float h = r.Height;
        dc.FillCircle(P(r, 0.86f, 0.78f), 0.11f * h, OrchardGlow);
        dc.FillCircle(P(r, 0.86f, 0.78f), 0.08f * h, OrchardSun);
        // The hills are big circles centred below the rectangle, and only their tops should show
        // (the far one peaks at -0.35 + 0.75 = 0.40 of the height), so the clip cuts away the
        // rest.
        dc.PushClip(r);
        dc.FillCircle(P(r, 0.22f, -0.35f), 0.75f * h, OrchardHillFar);
        dc.FillCircle(P(r, 0.82f, -0.55f), 0.85f * h, OrchardHillNear);
        dc.PopClip();
        dc.FillRect(Band(r, 0f, 0.18f), OrchardGround);
        // Starts at 0.17, just under the ground's top edge at 0.18, so no gap shows; the crown
        // painted next hides its upper end.
        dc.FillRect(Box(r, 0.478f, 0.17f, 0.044f, 0.2f), Trunk);
        // The crown tops out at 0.41 + 0.15 = 0.56, just below the space kept for the title.
        dc.FillCircle(P(r, 0.50f, 0.41f), 0.15f * h, Crown);
        dc.FillCircle(P(r, 0.43f, 0.36f), 0.11f * h, Crown);
        dc.FillCircle(P(r, 0.57f, 0.36f), 0.11f * h, Crown);
        dc.FillCircle(P(r, 0.47f, 0.46f), 0.06f * h, CrownLight);
        for (int i = 0; i < FruitSpots.Length; i++)
        {
            // Swings between 0.55 and 1 of full size; the 1.3 radians per fruit keep them from
            // pulsing together.
            float pop = 0.55f + 0.45f * MathF.Abs(MathF.Sin(t * FruitPopRate + i * 1.3f));
            DrawFruit(dc, P(r, FruitSpots[i].X, FruitSpots[i].Y), 0.028f * h * pop);
        }
        // one fruit drops from the crown and bounces on the grass, again and again
        float k = t % FruitFallSeconds / FruitFallSeconds;
        // Falls with growing speed from 0.34 to 0.20 over the first 60 % of the cycle, then makes
        // one hop peaking at 0.25 when k is 0.8. Both branches give 0.20 at k = 0.6, so changing
        // one landing height means changing the other.
        float y = k < 0.6f ? 0.34f - 0.14f * (k / 0.6f) * (k / 0.6f) : 0.20f + 0.05f * MathF.Sin((k - 0.6f) / 0.4f * MathF.PI);
        DrawFruit(dc, P(r, 0.61f + 0.05f * k, y), 0.03f * h);
    }

    private static void DrawFruit(UiDrawContext dc, Vector2 at, float radius)
    {
        dc.FillCircle(at, radius, Fruit);
        dc.FillCircle(at + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 0.3f, Color.White.WithAlpha(0.8f));
    }

    // ---- Sky Kites ----
    private static readonly Color KiteSkyTop = Html("#5AA9E6"), KiteSkyMid = Html("#8CC8F2"), KiteSkyLow = Html("#C6E5FA");
    private static readonly Color KiteSun = Html("#FFF1B0"), Cloud = new(1f, 1f, 1f, 0.95f), KiteHill = Html("#7CC576");
    private static readonly Color[] KitePanels = { Html("#EC7063"), Html("#F4D03F"), Html("#58D68D"), Html("#5499C7") };
    private static readonly Color KiteString = new(1f, 1f, 1f, 0.85f);
    /// <summary>
    /// X and Speed are in widths (per second for Speed), Y and Size in heights.
    /// </summary>
    private static readonly (float X, float Y, float Size, float Speed)[] Clouds = { (0.1f, 0.78f, 0.07f, 0.05f), (0.55f, 0.86f, 0.05f, 0.035f), (0.9f, 0.66f, 0.06f, 0.045f) };

    private static void DrawKites(UiDrawContext dc, Rect r, float t)
    {
        Bands(dc, r, KiteSkyTop, KiteSkyMid, KiteSkyLow);
        float h = r.Height;
        dc.FillCircle(P(r, 0.14f, 0.82f), 0.09f * h, KiteSun);
        dc.PushClip(r);
        foreach (var c in Clouds)
        {
            // Runs from -0.15 to 1.15 and wraps, so a cloud jumps back while outside the clip. At
            // speed 0.05 one lap takes 1.3 / 0.05 = 26 s.
            float x = (c.X + t * c.Speed) % 1.3f - 0.15f;
            var at = P(r, x, c.Y);
            float s = c.Size * h;
            dc.FillCircle(at, s, Cloud);
            dc.FillCircle(at + new Vector2(-s * 1.1f, -s * 0.3f), s * 0.75f, Cloud);
            dc.FillCircle(at + new Vector2(s * 1.1f, -s * 0.3f), s * 0.8f, Cloud);
        }
        dc.FillCircle(P(r, 0.5f, -1.1f), 1.3f * h, KiteHill);
        dc.PopClip();

        // The kite is drawn after the clip is lifted, so its sizes must keep it inside. At its
        // lowest the centre is at 0.45; the body takes about 0.17 and the tail 0.28, which puts
        // the last bead's centre at the bottom edge.
        var centre = P(r, 0.80f + 0.04f * MathF.Sin(t * 1.3f), 0.50f + 0.05f * MathF.Sin(t * 1.9f));
        float turn = 12f * MathF.Sin(t * 1.6f) * MathF.PI / 180f;
        float half = 0.13f * h;
        Vector2 Turn(Vector2 v) => centre + new Vector2(v.X * MathF.Cos(turn) - v.Y * MathF.Sin(turn), v.X * MathF.Sin(turn) + v.Y * MathF.Cos(turn));
        var top = Turn(new Vector2(0, half * 1.3f));
        var right = Turn(new Vector2(half * 0.85f, half * 0.25f));
        var bottom = Turn(new Vector2(0, -half * 1.3f));
        var left = Turn(new Vector2(-half * 0.85f, half * 0.25f));
        dc.DrawLine(bottom, P(r, 0.55f, 0.0f), 3f, KiteString);
        dc.FillTriangles(stackalloc[] { centre, top, right }, KitePanels[0]);
        dc.FillTriangles(stackalloc[] { centre, right, bottom }, KitePanels[1]);
        dc.FillTriangles(stackalloc[] { centre, bottom, left }, KitePanels[2]);
        dc.FillTriangles(stackalloc[] { centre, left, top }, KitePanels[3]);
        var tail = bottom;
        for (int i = 1; i <= 4; i++)
        {
            // Each bead is placed from the kite's corner, not from the bead before, so sway does
            // not add up; adding i to the phase makes the tail ripple.
            var next = bottom + new Vector2(0.035f * h * MathF.Sin(t * 3f + i), -0.07f * h * i);
            dc.DrawLine(tail, next, 3f, KiteString);
            dc.FillCircle(next, 0.012f * h, KitePanels[i % KitePanels.Length]);
            tail = next;
        }
    }

    // ---- Tidy Tiles ----
    private static readonly Color TilesBack = Html("#3B2A6B"), TilesBoard = Html("#51408A");
    private static readonly Color[] TileColours = { Html("#EC7063"), Html("#F4D03F"), Html("#58D68D"), Html("#5499C7"), Html("#AF7AC5") };
    private const int TileColumns = 4, TileRows = 3;
    private const float TileSlideSeconds = 0.9f;

    private static void DrawTiles(UiDrawContext dc, Rect r, float t)
    {
        dc.FillRect(r, TilesBack);
        var board = Box(r, 0.33f, 0.08f, 0.34f, 0.47f);
        dc.FillRoundedRect(board, 0.03f * r.Height, TilesBoard);
        float cw = board.Width / TileColumns, ch = board.Height / TileRows, gap = MathF.Min(cw, ch) * 0.08f;
        int step = (int)(t / TileSlideSeconds);
        float k = t % TileSlideSeconds / TileSlideSeconds;
        int cells = TileColumns * TileRows;
        int hole = step % cells;          // the empty cell
        // At t = 2 the step is 2, so tile 3 slides into cell 2, and the next step starts with cell
        // 3 empty. When the last cell is the hole, tile 0 crosses the whole board, beneath the
        // others because it is painted first.
        int moving = (hole + 1) % cells;  // the tile that slides into it
        for (int i = 0; i < cells; i++)
        {
            if (i == hole) continue;
            var cell = Cell(board, i, cw, ch);
            if (i == moving)
            {
                var into = Cell(board, hole, cw, ch);
                // Eases in and out: k = 0.25 gives about 0.16, and 0.5 gives 0.5.
                float e = k * k * (3 - 2 * k);
                cell = new Rect(cell.X + (into.X - cell.X) * e, cell.Y + (into.Y - cell.Y) * e, cw, ch);
            }
            var inner = new Rect(cell.X + gap, cell.Y + gap, cw - 2 * gap, ch - 2 * gap);
            // Adding the step lets a tile that moved one cell back keep its colour: (i + 1) + step
            // equals i + (step + 1).
            dc.FillRoundedRect(inner, gap * 1.5f, TileColours[(i + step) % TileColours.Length]);
        }
        for (int i = 0; i < 6; i++)
        {
            // Negative halves of the wave are cut to zero, so each spark rests small and faint for
            // half its cycle.
            float twinkle = MathF.Max(0, MathF.Sin(t * 2.5f + i * 1.7f));
            var at = P(r, 0.12f + 0.15f * i, 0.86f - 0.1f * (i % 2));
            dc.FillCircle(at, 0.012f * r.Height * (0.4f + twinkle), Color.White.WithAlpha(0.3f + 0.6f * twinkle));
        }
    }

    private static Rect Cell(in Rect board, int index, float cw, float ch)
    {
        int col = index % TileColumns, row = index / TileColumns;
        // Row 0 is the top row, but y grows upwards, hence the flip: index 5 is column 1, row 1,
        // one cell height above the board's bottom.
        return new Rect(board.X + col * cw, board.Y + (TileRows - 1 - row) * ch, cw, ch);
    }

    // ---- helpers: fractions of the art's rectangle ----

    private static Vector2 P(in Rect r, float fx, float fy) => new(r.X + fx * r.Width, r.Y + fy * r.Height);

    private static Rect Box(in Rect r, float fx, float fy, float fw, float fh) =>
        new(r.X + fx * r.Width, r.Y + fy * r.Height, fw * r.Width, fh * r.Height);

    private static Rect Band(in Rect r, float from, float to) => Box(r, 0, from, 1, to - from);

    /// <summary>A sky in three bands, darkest at the top.</summary>
    private static void Bands(UiDrawContext dc, in Rect r, Color top, Color mid, Color low)
    {
        dc.FillRect(Band(r, 0.55f, 1f), top);
        dc.FillRect(Band(r, 0.3f, 0.55f), mid);
        dc.FillRect(Band(r, 0f, 0.3f), low);
    }

    /// <summary>
    /// An unreadable colour turns white instead of throwing, which in a static initialiser would
    /// make the whole class unusable.
    /// </summary>
    private static Color Html(string text) => Color.TryParseHtml(text, out var c) ? c : Color.White;
}
