/*
 * Lays the flags held by the localisation service out as a captioned grid on one canvas, in list
 * order. Build ensures the long-lived services first, since it reads the flags from
 * LanguageAndFlag.Instance, then makes a camera and a canvas and fills one cell per entry.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>A look-only sheet of every flag of the catalogue with its number and name ("PreviewFlags"), for checking the art.</summary>
public static class FlagSheetScene
{
    public const string Name = "PreviewFlags";
    private const int Columns = 8;
    private static readonly Vector2 Cell = new(230, 150), FlagSize = new(150, 100);

    public static void Build(Scene scene)
    {
        GameServices.Ensure();
        var service = LanguageAndFlag.Instance!;
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = FlowUi.Hex("#2C3A5E");
        var canvas = FlowUi.Canvas("Canvas", 0);
        for (int i = 0; i < service.dataFlag.Count; i++)
        {
            // Cells fill row by row, with the eight columns centred on x = 0: i = 10 gives column
            // 2, row 1, so x = (2 - 3.5) * 230 = -345 and y = 420 - 150 = 270.
            int col = i % Columns, row = i / Columns;
            var at = new Vector2((col - (Columns - 1) / 2f) * Cell.X, 420 - row * Cell.Y);
            var cell = FlowUi.Rect(canvas.Transform, "Flag" + i, FlowUi.Centre, at, Cell);
            FlowUi.Image(FlowUi.Rect(cell.Transform, "Frame", FlowUi.Centre, new Vector2(0, 18), FlagSize + new Vector2(6, 6)), FlowUi.Ink, ImageShape.Rectangle);
            FlowUi.Sprite(FlowUi.Rect(cell.Transform, "Art", FlowUi.Centre, new Vector2(0, 18), FlagSize), service.dataFlag[i].FLAG);
            var label = FlowUi.Text(FlowUi.Rect(cell.Transform, "Name", FlowUi.Centre, new Vector2(0, -52), new Vector2(Cell.X - 10, 34)),
                i + " " + service.dataFlag[i].NAME_FLAG, 22, Color.White);
            label.Language = "en";
            label.MinFontSize = 14;
        }
    }
}
