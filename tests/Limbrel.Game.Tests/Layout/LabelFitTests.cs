using Limbrel.Engine.Core;
using Limbrel.Engine.Desktop.Text;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Layout;

/// <summary>
/// Every label of every screen in every language, laid out with the window's own text stack (the bundled fonts,
/// shaping and line breaking) at the size the label draws at (after it shrinks to its box): no line breaks
/// inside a word, and the text stays inside its box.
/// </summary>
public sealed class LabelFitTests
{
    private static readonly TextLayoutEngine Shaped = new(FontLibrary.Shared);

    /// <summary>The smallest size a label may shrink to (reference units: about 13 pixels in a 1280×720 window).</summary>
    private const float ReadableSize = 20f;

    public static TheoryData<SystemLanguage> Languages => new()
    {
        SystemLanguage.English, SystemLanguage.Vietnamese, SystemLanguage.Korean, SystemLanguage.Japanese, SystemLanguage.Hindi,
        SystemLanguage.Portuguese, SystemLanguage.Indonesian, SystemLanguage.Russian, SystemLanguage.Thai, SystemLanguage.Arabic,
        SystemLanguage.German, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional, SystemLanguage.Spanish,
    };

    /// <summary>The screens, each with every panel it can open built in (shown or not), and the end panels that fill their texts when they open.</summary>
    private static readonly string[] Screens =
    {
        "UiMain", UILoadFightingScene.Name, MainPlayScene.Name, EndScreenPreviewScene.WinName, EndScreenPreviewScene.LoseName,
        "PreviewVersusMatch", "PreviewVersusEnd",
        // the settings screen is built into the menu and the pause panel; this one also fills the key prompt and its refusal
        SettingsConflictScene,
    };

    private const string SettingsConflictScene = "UiMainSettingsConflict";

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_fits_its_box_without_breaking_a_word(SystemLanguage language)
    {
        var faults = new List<string>();
        int checkedLabels = 0;
        foreach (var scene in Screens)
        {
            using var host = new HeadlessHost(5);
            host.Context.Device.Language = language;
            UiSystem.SetScreenSize(1920, 1080);
            GameScenes.Register(host.Context.Scenes);
            host.Context.Scenes.LoadNow(scene);
            host.RunSeconds(scene.StartsWith("Preview", StringComparison.Ordinal) || scene == SettingsConflictScene ? 3f : 0.5f);
            foreach (var root in host.Context.Scenes.Active.RootObjects.Concat(host.Context.Scenes.Persistent.RootObjects))
                foreach (var text in Texts(root.Transform))
                {
                    checkedLabels++;
                    var fault = Fit(text);
                    if (fault != null) faults.Add($"{scene}: {Path(text.Transform)} \"{text.Value}\" {fault}");
                }
        }
        Assert.True(checkedLabels > 100, $"only {checkedLabels} labels found");
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>Why the label does not fit, or null.</summary>
    private static string? Fit(Text text)
    {
        var rt = text.GetComponent<RectTransform>();
        if (rt == null) return null;
        var box = rt.Size;
        var value = text.Value;
        var language = text.EffectiveLanguage;
        // the size the label draws at
        float size = text.FittedSize(box.X, box.Y, (s, sz) => Shaped.Layout(s, sz, text.Bold, language).Width);
        if (size < ReadableSize && size < text.FontSize) return $"shrinks to size {size:0} to fit its {box.X:0}×{box.Y:0} box";
        var layout = Shaped.Layout(value, size, text.Bold, language, box.X);
        var paragraphStart = 0;
        bool[]? can = null;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Width > box.X + 0.5f) return $"is {line.Width:0} wide in a box of {box.X:0}";
            if (i == 0 || (line.Start > 0 && value[line.Start - 1] == '\n')) { paragraphStart = line.Start; can = null; continue; }
            var paragraphEnd = value.IndexOf('\n', paragraphStart);
            can ??= LineBreaker.Opportunities(value, paragraphStart, paragraphEnd < 0 ? value.Length : paragraphEnd);
            if (!can[line.Start - paragraphStart])
                return $"breaks inside a word at \"{value[..line.Start]}/{value[line.Start..]}\" (size {size:0} in a {box.X:0}×{box.Y:0} box)";
        }
        // the lines' ink: every line's spacing but the last's, whose glyphs take about the size (the line box's
        // leading above and below a single line does not show)
        var lineHeight = layout.Lines.Count > 0 ? layout.Height / layout.Lines.Count : 0;
        var ink = (layout.Lines.Count - 1) * lineHeight + size;
        if (ink > box.Y + 2) return $"is {ink:0} high in a box of {box.Y:0} ({layout.Lines.Count} lines at size {size:0})";
        return null;
    }

    private static IEnumerable<Text> Texts(Transform t)
    {
        var text = t.GameObject.GetComponent<Text>();
        var canvas = text?.GetComponent<RectTransform>()?.Canvas;
        if (text != null && !string.IsNullOrWhiteSpace(text.Value) && canvas is { RenderMode: CanvasRenderMode.Overlay }) yield return text;
        foreach (var child in t.Children)
            foreach (var x in Texts(child)) yield return x;
    }

    private static string Path(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null; p = p.Parent) names.Add(p.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
