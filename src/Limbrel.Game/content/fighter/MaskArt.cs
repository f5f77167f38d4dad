/*
 * Builds two parallel sets of sprites once, at type initialisation, and exposes them as read-only
 * lists in the same order. Both sets go through Build, which creates a sprite per index and lets
 * Draw add the shapes, so a mask and its avatar always carry the same art. Shapes are layered in
 * call order, later ones over earlier ones. Static fields initialise from top to bottom, so the
 * colours and the outline must stay above the two lists that need them.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The thirteen masks (e1 … e13), drawn over the head in the head's local units (head radius 0.37, the face
/// towards +x), and their HUD avatars (the same art centred in a fixed frame). Bold flat shapes with an ink rim.
/// </summary>
public static class MaskArt
{
    /// <summary>
    /// Bounds the loop in Build. Draw sends index 12 and anything above it to the crown, so raising
    /// this without adding a case gives more crowns, not an error.
    /// </summary>
    public const int Count = 13;
    /// <summary>
    /// The shapes in Draw use literal coordinates, so changing this alters only the avatar frame in
    /// this class and does not rescale the art.
    /// </summary>
    public const float Head = 0.37f;
    private const float Rim = 0.03f;

    private static readonly Color Ink = C("#14142A"), White = C("#FDFEFE"), Red = C("#E74C3C"), DarkRed = C("#922B21");
    private static readonly Color Gold = C("#F4D03F"), Steel = C("#AEB6BF"), Glass = C("#5DADE2"), Cyan = C("#48E5F0");
    private static readonly Color Green = C("#58D68D"), Bone = C("#F2EBD9"), Night = C("#283747"), Purple = C("#8E44AD");

    /// <summary>
    /// Reads Ink and Rim, and is read by Draw while the lists below are being built, so it has to
    /// sit between them.
    /// </summary>
    private static readonly Outline O = new(Ink, Rim);

    /// <summary>
    /// Index 0 holds the sprite named e1. Callers share these sprite objects, so a change made to
    /// one shows wherever it is used.
    /// </summary>
    public static readonly IReadOnlyList<Sprite> Masks = Build(false);
    public static readonly IReadOnlyList<Sprite> Avatars = Build(true);

    private static Sprite[] Build(bool avatar)
    {
        var list = new Sprite[Count];
        for (int i = 0; i < Count; i++)
        {
            // Names count from one while indices count from zero: i = 0 gives "mask e1" and i = 12
            // gives "mask e13".
            var s = new Sprite((avatar ? "avatar e" : "mask e") + (i + 1));
            // a clear disc fixes the frame, so every avatar sits the same way in its ring
            if (avatar) s.Circle(Vector2.Zero, Head + 0.06f, Color.Clear);
            Draw(i, s);
            list[i] = s;
        }
        return list;
    }

    /// <summary>
    /// Draws a rimmed white and then the pupil over it. Without an iris colour the pupil is Ink.
    /// </summary>
    private static void Eye(Sprite s, float x, float y, float r, Color? iris = null)
    {
        s.Circle(new Vector2(x, y), r, White, O);
        // The pupil sits 0.3 r towards the front and has radius 0.45 r, so it reaches 0.75 r and
        // stays inside the white. For r = 0.06 that is an offset of 0.018 and a radius of 0.027.
        s.Circle(new Vector2(x + r * 0.3f, y), r * 0.45f, iris ?? Ink);
    }

    /// <summary>
    /// Adds the art for a zero-based index to a sprite that may already hold the avatar's clear
    /// disc. Within a case the order of calls is the layering, so moving a line can hide a detail.
    /// </summary>
    private static void Draw(int i, Sprite s)
    {
        switch (i)
        {
            case 0: // visor
                s.RoundedRect(new Rect(-0.08f, 0.0f, 0.46f, 0.16f), 0.07f, Ink);
                s.RoundedRect(new Rect(0.1f, 0.05f, 0.09f, 0.05f), 0.02f, White);
                s.RoundedRect(new Rect(0.24f, 0.05f, 0.09f, 0.05f), 0.02f, White);
                break;
            case 1: // ninja band
                s.Polygon(Red, new[] { new Vector2(-0.36f, 0.02f), new Vector2(0.37f, 0.02f), new Vector2(0.35f, 0.17f), new Vector2(-0.34f, 0.17f) }, O);
                // Both tails start at about x = -0.34, just inside the back end of the band, so
                // they look tied to it, and trail to about x = -0.6 behind the head.
                s.Polygon(Red, new[] { new Vector2(-0.34f, 0.12f), new Vector2(-0.6f, 0.02f), new Vector2(-0.55f, -0.06f), new Vector2(-0.32f, 0.05f) }, O);
                s.Polygon(Red, new[] { new Vector2(-0.34f, 0.14f), new Vector2(-0.62f, 0.18f), new Vector2(-0.6f, 0.1f), new Vector2(-0.33f, 0.08f) }, O);
                s.Ellipse(new Vector2(0.17f, 0.09f), 0.05f, 0.03f, White);
                s.Ellipse(new Vector2(0.29f, 0.09f), 0.04f, 0.03f, White);
                break;
            case 2: // skull
                s.Polygon(Bone, new[] { new Vector2(-0.05f, 0.33f), new Vector2(0.25f, 0.26f), new Vector2(0.37f, 0.05f), new Vector2(0.33f, -0.2f), new Vector2(0.15f, -0.3f), new Vector2(-0.02f, -0.2f) }, O);
                s.Circle(new Vector2(0.13f, 0.06f), 0.07f, Ink);
                s.Circle(new Vector2(0.28f, 0.06f), 0.06f, Ink);
                s.Polygon(Ink, new[] { new Vector2(0.24f, -0.05f), new Vector2(0.28f, -0.12f), new Vector2(0.2f, -0.12f) });
                s.Line(new[] { new Vector2(0.1f, -0.2f), new Vector2(0.3f, -0.2f) }, 0.02f, Ink);
                break;
            case 3: // cyclops
                s.Circle(new Vector2(0.17f, 0.07f), 0.13f, White, O);
                // Each disc is smaller and further forward than the one under it, so the eye looks
                // ahead: the red one ends at x = 0.285, inside the white edge at 0.30.
                s.Circle(new Vector2(0.22f, 0.07f), 0.065f, Red);
                s.Circle(new Vector2(0.24f, 0.07f), 0.03f, Ink);
                break;
            case 4: // angry brows
                Eye(s, 0.13f, 0.04f, 0.06f);
                Eye(s, 0.28f, 0.04f, 0.05f);
                // The brows slope down to meet near x = 0.21, and that V shape makes the scowl.
                s.Polygon(Ink, new[] { new Vector2(0.04f, 0.16f), new Vector2(0.2f, 0.1f), new Vector2(0.21f, 0.14f), new Vector2(0.05f, 0.2f) });
                s.Polygon(Ink, new[] { new Vector2(0.22f, 0.1f), new Vector2(0.35f, 0.15f), new Vector2(0.34f, 0.19f), new Vector2(0.21f, 0.14f) });
                break;
            case 5: // goggles
                // The strap runs on to x = 0.23, so the lenses must come after it to cover its
                // front end.
                s.RoundedRect(new Rect(-0.37f, 0.02f, 0.6f, 0.07f), 0.03f, Night);
                s.Circle(new Vector2(0.12f, 0.06f), 0.085f, Gold, O);
                // Glass of radius 0.06 over gold of radius 0.085 leaves a frame 0.025 wide.
                s.Circle(new Vector2(0.12f, 0.06f), 0.06f, Glass);
                s.Circle(new Vector2(0.29f, 0.06f), 0.075f, Gold, O);
                s.Circle(new Vector2(0.29f, 0.06f), 0.052f, Glass);
                break;
            case 6: // wrestler
                s.Polygon(Purple, new[] { new Vector2(-0.1f, 0.34f), new Vector2(0.25f, 0.27f), new Vector2(0.37f, 0.02f), new Vector2(0.3f, -0.12f), new Vector2(0.02f, -0.1f), new Vector2(-0.12f, 0.1f) }, O);
                s.Polygon(White, new[] { new Vector2(0.06f, 0.02f), new Vector2(0.2f, 0.0f), new Vector2(0.19f, 0.12f) });
                s.Polygon(White, new[] { new Vector2(0.24f, 0.0f), new Vector2(0.35f, 0.03f), new Vector2(0.27f, 0.12f) });
                s.Line(new[] { new Vector2(0.0f, 0.3f), new Vector2(0.12f, 0.18f), new Vector2(0.21f, 0.23f) }, 0.03f, Gold);
                break;
            case 7: // hockey mask
                s.Ellipse(new Vector2(0.16f, -0.01f), 0.21f, 0.3f, White, O);
                s.Ellipse(new Vector2(0.1f, 0.07f), 0.05f, 0.035f, Ink);
                s.Ellipse(new Vector2(0.26f, 0.07f), 0.045f, 0.035f, Ink);
                foreach (var p in new[] { new Vector2(0.1f, -0.1f), new Vector2(0.18f, -0.14f), new Vector2(0.26f, -0.1f), new Vector2(0.18f, -0.05f) })
                    s.Circle(p, 0.018f, Ink);
                s.Line(new[] { new Vector2(0.0f, 0.18f), new Vector2(0.32f, 0.18f) }, 0.025f, Red);
                break;
            case 8: // cat
                // The ears stand on the head's upper edge and their tips reach y = 0.55, well
                // above the head's top at 0.37.
                s.Polygon(Night, new[] { new Vector2(-0.2f, 0.28f), new Vector2(-0.12f, 0.55f), new Vector2(0.02f, 0.34f) }, O);
                s.Polygon(Night, new[] { new Vector2(0.1f, 0.34f), new Vector2(0.24f, 0.55f), new Vector2(0.3f, 0.24f) }, O);
                s.Ellipse(new Vector2(0.14f, 0.05f), 0.06f, 0.045f, Green, O);
                s.Ellipse(new Vector2(0.29f, 0.05f), 0.05f, 0.04f, Green, O);
                s.Ellipse(new Vector2(0.15f, 0.05f), 0.015f, 0.04f, Ink);
                s.Ellipse(new Vector2(0.3f, 0.05f), 0.013f, 0.035f, Ink);
                break;
            case 9: // eye patch
                s.Line(new[] { new Vector2(-0.33f, 0.2f), new Vector2(0.0f, 0.13f), new Vector2(0.34f, 0.0f) }, 0.035f, Ink);
                // Covers the strap, which passes x = 0.26 at about y = 0.03, so the patch appears
                // to hang on it.
                s.Ellipse(new Vector2(0.26f, 0.05f), 0.07f, 0.06f, Ink);
                Eye(s, 0.1f, 0.05f, 0.055f);
                break;
            case 10: // helmet with horns
                s.Polygon(Night, new[] { new Vector2(-0.39f, 0.0f), new Vector2(-0.32f, 0.28f), new Vector2(0.0f, 0.4f), new Vector2(0.3f, 0.3f), new Vector2(0.4f, 0.12f), new Vector2(-0.1f, 0.12f) }, O);
                // One concave polygon makes both horns, with the dip at (0.05, 0.44) between the
                // two tips.
                s.Polygon(Gold, new[] { new Vector2(0.02f, 0.34f), new Vector2(-0.2f, 0.68f), new Vector2(0.05f, 0.44f), new Vector2(0.26f, 0.7f), new Vector2(0.16f, 0.34f) }, O);
                s.Ellipse(new Vector2(0.18f, 0.05f), 0.05f, 0.03f, White);
                s.Ellipse(new Vector2(0.3f, 0.05f), 0.04f, 0.03f, White);
                break;
            case 11: // robot
                s.RoundedRect(new Rect(-0.02f, -0.18f, 0.38f, 0.38f), 0.06f, Steel, O);
                s.RoundedRect(new Rect(0.05f, 0.02f, 0.1f, 0.08f), 0.01f, Cyan);
                s.RoundedRect(new Rect(0.21f, 0.02f, 0.1f, 0.08f), 0.01f, Cyan);
                s.Line(new[] { new Vector2(0.08f, -0.1f), new Vector2(0.28f, -0.1f) }, 0.025f, Ink);
                // The antenna starts just inside the head's top edge, and the ball drawn next
                // hides its upper end at y = 0.52.
                s.Line(new[] { new Vector2(0.0f, 0.36f), new Vector2(0.0f, 0.52f) }, 0.03f, Ink);
                s.Circle(new Vector2(0.0f, 0.54f), 0.05f, Red, O);
                break;
            // Takes index 12, the last one that Build passes.
            default: // crown
                s.Polygon(Gold, new[] { new Vector2(-0.24f, 0.26f), new Vector2(0.24f, 0.26f), new Vector2(0.28f, 0.52f), new Vector2(0.14f, 0.38f), new Vector2(0.0f, 0.56f), new Vector2(-0.14f, 0.38f), new Vector2(-0.28f, 0.52f) }, O);
                s.Circle(new Vector2(0.0f, 0.33f), 0.035f, DarkRed);
                Eye(s, 0.14f, 0.04f, 0.05f);
                Eye(s, 0.28f, 0.04f, 0.045f);
                break;
        }
    }

    /// <summary>
    /// An unreadable colour string turns white instead of throwing during type initialisation.
    /// </summary>
    private static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
