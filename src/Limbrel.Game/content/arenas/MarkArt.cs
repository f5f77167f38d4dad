using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The start marks' look: a pad on the floor in the side's colour (blue for the player, red for the opponent)
/// with a dark rim, and two halves with chevrons that light up gold once the fighter stands on it.
/// </summary>
public static class MarkArt
{
    public const float PadHalfWidth = 0.75f, PadHalfHeight = 0.16f;
    public const int SortingOrder = -50;
    public static readonly Color PlayerColour = new(0.329f, 0.6f, 0.78f);   // #5499C7
    public static readonly Color EnemyColour = new(0.925f, 0.439f, 0.388f); // #EC7063
    public static readonly Color Lit = new(0.957f, 0.816f, 0.247f);         // #F4D03F
    public static readonly Color Outline = new(0.09f, 0.1f, 0.16f);

    private static readonly Lazy<Sprite> playerPad = new(() => Pad("mark-player", PlayerColour));
    private static readonly Lazy<Sprite> enemyPad = new(() => Pad("mark-enemy", EnemyColour));
    private static readonly Lazy<Sprite> leftHalf = new(() => Half("mark-lit-left", -1f));
    private static readonly Lazy<Sprite> rightHalf = new(() => Half("mark-lit-right", 1f));

    public static Sprite PadFor(bool isPlayer) => isPlayer ? playerPad.Value : enemyPad.Value;

    /// <summary>The lit half on the left (<paramref name="side"/> −1) or right (+1) of the pad's centre.</summary>
    public static Sprite LitHalf(float side) => side < 0 ? leftHalf.Value : rightHalf.Value;

    private static Sprite Pad(string name, Color colour)
    {
        var s = new Sprite(name) { MergeOutlines = false };
        s.Ellipse(Vector2.Zero, PadHalfWidth + 0.08f, PadHalfHeight + 0.05f, Outline);
        s.Ellipse(Vector2.Zero, PadHalfWidth, PadHalfHeight, colour);
        s.Ellipse(Vector2.Zero, PadHalfWidth * 0.62f, PadHalfHeight * 0.55f, Color.Lerp(colour, Color.White, 0.45f));
        return s;
    }

    private static Sprite Half(string name, float side)
    {
        var s = new Sprite(name) { MergeOutlines = false };
        var pts = new List<Vector2> { Vector2.Zero };
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * (side < 0 ? 0.5f + i / 12f : 0.5f - i / 12f);
            pts.Add(new Vector2(MathF.Cos(a) * PadHalfWidth, MathF.Sin(a) * PadHalfHeight));
        }
        s.Polygon(Lit, pts);
        // a chevron over the half pointing at the centre: "stand here"
        float d = -side;
        s.Polygon(Lit, new[] { new Vector2(side * 0.55f, 0.5f), new Vector2(side * 0.2f, 0.32f), new Vector2(side * 0.55f, 0.14f), new Vector2(side * 0.55f + d * -0.12f, 0.32f) });
        return s;
    }
}
