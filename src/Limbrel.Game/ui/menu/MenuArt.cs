/*
 * Builds the menu's pictures in code, as chains of shapes added to a Sprite. Finished pictures are
 * static fields, filled once when the class is initialised and then shared by their readers; the
 * methods return a new Sprite per call and serve shapes needed in several colours, directions or
 * sizes. Later shapes in a chain lie over earlier ones, so the order of calls is part of the
 * picture. The y axis points up, and a Rect gives its lower left corner, then width and height.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The menu's vector art: icons (coin, video, sword, heart, arrows, pencil, music, speaker), both looks of the
/// upgrade cards, the backdrops of the menu and of the customisation screen, and the platform the preview
/// fighter stands on. Icons are drawn in a box about 100 units wide; images fit them to their rectangles.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// The sprite fields below read this through Rim while they are being initialised. Static
    /// initialisers run in text order, so if it stood under them they would take their outline
    /// colour from a value not yet set.
    /// </summary>
    private static readonly Color Ink = MenuStyle.Outline;
    private static Outline Rim(float w = 5) => new(Ink, w);

    public static readonly Sprite Coin = new Sprite("coin")
        .Circle(Vector2.Zero, 46, MenuStyle.Gold, Rim())
        .Circle(Vector2.Zero, 33, new Color(0.98f, 0.88f, 0.42f))
        .RoundedRect(new Rect(-7, -20, 14, 40), 6, MenuStyle.GoldDark);

    /// <summary>
    /// Repeats Coin's three shapes number for number in greys, so one can replace the other without
    /// a shift; a change to the geometry of one needs the same change in the other.
    /// </summary>
    public static readonly Sprite CoinGrey = new Sprite("coin grey")
        .Circle(Vector2.Zero, 46, new Color(0.62f, 0.62f, 0.62f), Rim())
        .Circle(Vector2.Zero, 33, new Color(0.72f, 0.72f, 0.72f))
        .RoundedRect(new Rect(-7, -20, 14, 40), 6, new Color(0.45f, 0.45f, 0.45f));

    public static Sprite Video(Color body, Color mark) => new Sprite("video")
        .RoundedRect(new Rect(-50, -34, 100, 68), 16, body, Rim())
        .Polygon(mark, new[] { new Vector2(-14, -20), new Vector2(22, 0), new Vector2(-14, 20) });

    public static readonly Sprite VideoIcon = Video(MenuStyle.Red, Color.White);
    public static readonly Sprite VideoIconGrey = Video(new Color(0.55f, 0.55f, 0.55f), new Color(0.85f, 0.85f, 0.85f));

    /// <summary>
    /// The parts are stacked along y: blade from -12 up to its tip at 56, guard from -22 to -10,
    /// grip from -50 to -22, pommel down to -60. The guard is added after the blade and covers its
    /// lowest 2 units, which hides the joint.
    /// </summary>
    public static Sprite Sword(Color blade, Color guard, Color grip) => new Sprite("sword")
        .Polygon(blade, new[] { new Vector2(-9, -12), new Vector2(9, -12), new Vector2(9, 40), new Vector2(0, 56), new Vector2(-9, 40) }, Rim(4))
        .RoundedRect(new Rect(-30, -22, 60, 12), 5, guard, Rim(4))
        .RoundedRect(new Rect(-6, -50, 12, 28), 4, grip, Rim(4))
        .Circle(new Vector2(0, -52), 8, guard, Rim(4));

    public static readonly Sprite SwordIcon = Sword(new Color(0.9f, 0.92f, 0.96f), MenuStyle.Gold, new Color(0.55f, 0.33f, 0.2f));
    public static readonly Sprite SwordIconGrey = Sword(new Color(0.78f, 0.78f, 0.78f), new Color(0.6f, 0.6f, 0.6f), new Color(0.45f, 0.45f, 0.45f));

    /// <summary>
    /// The polygon gives the lower point, the two circles the lobes. The lobes span x -47 to 1 and
    /// -1 to 47, so they overlap by 2 units and leave no gap in the middle. The small circle added
    /// last is a highlight at 45% opacity.
    /// </summary>
    public static Sprite Heart(Color c) => new Sprite("heart")
        .Polygon(c, new[] { new Vector2(-46, 14), new Vector2(0, -44), new Vector2(46, 14), new Vector2(0, 22) }, Rim())
        .Circle(new Vector2(-23, 18), 24, c, Rim())
        .Circle(new Vector2(23, 18), 24, c, Rim())
        .Circle(new Vector2(-22, 24), 8, new Color(1, 1, 1, 0.45f));

    public static readonly Sprite HeartIcon = Heart(MenuStyle.Red);
    public static readonly Sprite HeartIconGrey = Heart(new Color(0.6f, 0.6f, 0.6f));

    /// <summary>A card face: a rounded panel with a lighter top band.</summary>
    public static Sprite Card(Color body, Color band) => new Sprite("card")
        .RoundedRect(new Rect(-100, -140, 200, 280), 16, body, Rim(3))
        .RoundedRect(new Rect(-92, 40, 184, 92), 12, band);

    public static readonly Sprite CardNormal = Card(new Color(0.17f, 0.24f, 0.42f), new Color(0.24f, 0.33f, 0.56f));
    public static readonly Sprite CardGrey = Card(new Color(0.36f, 0.36f, 0.36f), new Color(0.45f, 0.45f, 0.45f));

    /// <summary>
    /// The corner radius of 28 is just under half the height of 60, which makes the ends almost
    /// semicircles.
    /// </summary>
    public static readonly Sprite ValueNormal = new Sprite("value").RoundedRect(new Rect(-100, -30, 200, 60), 28, MenuStyle.Green, Rim(3));
    public static readonly Sprite ValueGrey = new Sprite("value grey").RoundedRect(new Rect(-100, -30, 200, 60), 28, new Color(0.55f, 0.55f, 0.55f), Rim(3));

    /// <summary>
    /// The outer colour has alpha 0, so the glow runs out at radius 50 without a visible edge.
    /// </summary>
    public static readonly Sprite CircleNormal = new Sprite("circle")
        .RadialGradient(Vector2.Zero, 50, new Color(1f, 0.9f, 0.5f, 0.95f), new Color(0.96f, 0.72f, 0.2f, 0.0f));
    public static readonly Sprite CircleGrey = new Sprite("circle grey")
        .RadialGradient(Vector2.Zero, 50, new Color(0.8f, 0.8f, 0.8f, 0.6f), new Color(0.5f, 0.5f, 0.5f, 0.0f));

    /// <summary>
    /// Mirrors the arrowhead by multiplying x with s, so the tip is at 22 for right and at -22 for
    /// left.
    /// </summary>
    public static Sprite Arrow(bool right)
    {
        // Mirroring alone would reverse the direction in which the corners run round the triangle,
        // so the left case also lists them from top to bottom. Both arrowheads therefore run
        // counter-clockwise.
        float s = right ? 1 : -1;
        return new Sprite(right ? "arrow right" : "arrow left")
            .Circle(Vector2.Zero, 48, MenuStyle.Blue, Rim())
            .Polygon(Color.White, right
                ? new[] { new Vector2(-12 * s, -24), new Vector2(22 * s, 0), new Vector2(-12 * s, 24) }
                : new[] { new Vector2(-12 * s, 24), new Vector2(22 * s, 0), new Vector2(-12 * s, -24) });
    }

    /// <summary>The chevron under a list that scrolls on: more entries below.</summary>
    public static readonly Sprite MoreBelow = new Sprite("more below")
        .Polygon(Color.White, new[] { new Vector2(-30, 10), new Vector2(-20, 20), new Vector2(0, 0), new Vector2(20, 20), new Vector2(30, 10), new Vector2(0, -20) }, Rim(4));

    public static readonly Sprite ArrowLeft = Arrow(false);
    public static readonly Sprite ArrowRight = Arrow(true);

    /// <summary>
    /// The white tip shares the edge from (-22, -14) to (-12, -24) with the gold body; move those
    /// two corners in both polygons or a gap opens.
    /// </summary>
    public static readonly Sprite Pencil = new Sprite("pencil")
        .Circle(Vector2.Zero, 46, MenuStyle.Blue, Rim())
        .Polygon(MenuStyle.Gold, new[] { new Vector2(-22, -14), new Vector2(14, 22), new Vector2(24, 12), new Vector2(-12, -24) })
        .Polygon(Color.White, new[] { new Vector2(-22, -14), new Vector2(-12, -24), new Vector2(-28, -28) });

    public static readonly Sprite Music = new Sprite("music")
        .RoundedRect(new Rect(-2, -26, 10, 60), 3, Color.White)
        .RoundedRect(new Rect(-2, 22, 34, 12), 4, Color.White)
        .RoundedRect(new Rect(22, -16, 10, 48), 3, Color.White)
        .Ellipse(new Vector2(-10, -26), 15, 11, Color.White)
        .Ellipse(new Vector2(14, -16), 15, 11, Color.White);

    public static readonly Sprite Speaker = new Sprite("speaker")
        .Polygon(Color.White, new[] { new Vector2(-34, -12), new Vector2(-14, -12), new Vector2(8, -32), new Vector2(8, 32), new Vector2(-14, 12), new Vector2(-34, 12) })
        .Line(new[] { new Vector2(18, -14), new Vector2(24, 0), new Vector2(18, 14) }, 6, Color.White)
        .Line(new[] { new Vector2(28, -24), new Vector2(38, 0), new Vector2(28, 24) }, 6, Color.White);

    public static readonly Sprite Pause = new Sprite("pause")
        .Circle(Vector2.Zero, 46, MenuStyle.PanelSolid, Rim())
        .RoundedRect(new Rect(-17, -20, 12, 40), 4, Color.White)
        .RoundedRect(new Rect(5, -20, 12, 40), 4, Color.White);

    /// <summary>A head placeholder for a mask that has no picture.</summary>
    public static readonly Sprite Head = new Sprite("head")
        .Circle(Vector2.Zero, 46, new Color(0.93f, 0.93f, 0.93f), Rim())
        .Ellipse(new Vector2(-14, 8), 7, 10, Ink)
        .Ellipse(new Vector2(14, 8), 7, 10, Ink);

    // ---- backdrops and the platform (world units) ----

    /// <summary>The menu's sky: deep blue at the top to a bright horizon, hills and a glow behind the fighter.</summary>
    public static Sprite Backdrop(Color top, Color horizon, Color hills, Color hillsNear, Color glow)
    {
        // The rectangle covers x -30 to 30 and y -12 to 18. The horizon colour is reached 62% of
        // the way down, 18.6 of 30 units, at about y -0.6, and stays the same below that, behind
        // the hills.
        var s = new Sprite("backdrop").Gradient(new Rect(-30, -12, 60, 30), (0f, top), (0.62f, horizon), (1f, horizon));
        s.RadialGradient(new Vector2(0, 0.6f), 6.5f, glow, glow.WithAlpha(0));
        var far = new List<Vector2> { new(-30, -12) };
        // The end is inclusive: 31 points, 2 units apart, run from x -30 to x 30. Stopping one
        // earlier would end the ridge at 28 and leave a slanted cut at the right edge.
        for (int i = 0; i <= 30; i++)
        {
            float x = -30 + i * 2;
            // Two sines of unrelated pace make the ridge look irregular, yet it is the same on
            // every call. Its height stays within -1.2 ± 1.3, so between -2.5 and 0.1.
            far.Add(new Vector2(x, -1.2f + 0.9f * MathF.Sin(i * 0.9f) + 0.4f * MathF.Sin(i * 2.3f)));
        }
        // Together with the first point, this lower corner closes the outline along the bottom of
        // the sky rectangle, so the hills are filled down to y -12.
        far.Add(new Vector2(30, -12));
        s.Polygon(hills, far);
        var near = new List<Vector2> { new(-30, -12) };
        for (int i = 0; i <= 30; i++)
        {
            float x = -30 + i * 2;
            // The nearer ridge is lower and flatter, between -3.0 and -1.8, and is added after the
            // far one so that it covers it. The phase of 1 starts it at about -1.9.
            near.Add(new Vector2(x, -2.4f + 0.6f * MathF.Sin(i * 1.3f + 1f)));
        }
        near.Add(new Vector2(30, -12));
        s.Polygon(hillsNear, near);
        return s;
    }

    public static readonly Sprite MenuBackdrop = Backdrop(
        new Color(0.09f, 0.16f, 0.33f), new Color(0.36f, 0.62f, 0.85f),
        new Color(0.16f, 0.27f, 0.47f), new Color(0.11f, 0.19f, 0.35f), new Color(1f, 0.9f, 0.6f, 0.35f));

    public static readonly Sprite CustomBackdrop = Backdrop(
        new Color(0.13f, 0.07f, 0.25f), new Color(0.46f, 0.27f, 0.62f),
        new Color(0.25f, 0.14f, 0.4f), new Color(0.17f, 0.09f, 0.29f), new Color(1f, 0.75f, 0.95f, 0.3f));

    /// <summary>The round platform: a shadow, a dark side and a lighter top with a bright rim.</summary>
    public static Sprite Platform(float halfWidth)
    {
        // y 0 is the middle of the top surface, and the side reaches down to -0.55. Only the
        // widths follow halfWidth: at 1.9 the shadow's half width is 2.09 and the bright inner
        // ellipse's about 1.56, while the heights stay fixed.
        var top = new Color(0.28f, 0.79f, 0.69f);
        return new Sprite("platform")
            .Ellipse(new Vector2(0, -0.75f), halfWidth * 1.1f, 0.35f, new Color(0, 0, 0, 0.28f))
            .RoundedRect(new Rect(-halfWidth, -0.55f, 2 * halfWidth, 0.55f), 0.12f, new Color(0.12f, 0.42f, 0.38f), new Outline(Ink, 0.05f))
            .Ellipse(new Vector2(0, 0), halfWidth, 0.22f, top, new Outline(Ink, 0.05f))
            .Ellipse(new Vector2(0, 0.03f), halfWidth * 0.82f, 0.14f, new Color(0.47f, 0.9f, 0.8f));
    }
}
