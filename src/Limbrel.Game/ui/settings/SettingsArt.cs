using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>The settings screen's art: the gear that opens it, drawn in the icon box of the menu's other icons.</summary>
public static class SettingsArt
{
    /// <summary>Teeth round the gear's wheel.</summary>
    public const int Teeth = 8;

    /// <summary>A white gear on a navy disc, as the pause button is drawn.</summary>
    public static readonly Sprite Gear = BuildGear();

    private static Sprite BuildGear()
    {
        var outline = new Outline(MenuStyle.Outline, 5);
        var points = new List<Vector2>();
        // each tooth: two points on the outer radius, two on the root radius, a little narrower at the tip
        for (int i = 0; i < Teeth; i++)
        {
            float a = i * MathF.Tau / Teeth;
            float half = MathF.Tau / Teeth / 2;
            foreach (var (da, r) in new[] { (-half * 0.95f, 25f), (-half * 0.42f, 25f), (-half * 0.3f, 35f), (half * 0.3f, 35f), (half * 0.42f, 25f), (half * 0.95f, 25f) })
                points.Add(new Vector2(MathF.Cos(a + da) * r, MathF.Sin(a + da) * r));
        }
        return new Sprite("gear")
            .Circle(Vector2.Zero, 46, MenuStyle.PanelSolid, outline)
            .Polygon(Color.White, points, new Outline(MenuStyle.Outline, 3))
            .Circle(Vector2.Zero, 10, MenuStyle.PanelSolid);
    }
}
