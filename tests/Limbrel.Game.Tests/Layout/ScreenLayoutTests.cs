using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Layout;

/// <summary>
/// Every screen at every window shape a player may have, from 800×600 up, 4:3 to 21:9: its buttons do not run
/// into one another or lie under a panel, and every button and text it shows lies inside the window.
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 800, 600 }, { 900, 700 }, { 960, 720 }, { 1024, 768 },   // 4:3 and a little narrower
        { 1280, 800 }, { 1680, 1050 },                              // 16:10
        { 1280, 720 }, { 1920, 1080 },                              // 16:9
        { 2560, 1080 }, { 3440, 1440 },                             // 21:9
    };

    /// <summary>Each screen, and how long it needs to come to rest (panels open, the search reveals the opponent, the end panels count).</summary>
    private static readonly (string Scene, float Seconds)[] Screens =
    {
        ("UiMain", 1.5f), ("UiMainMasks", 1.5f), ("UiMainWeapons", 1.5f), ("UiMainColor", 1.5f), ("UiMainNameFlag", 1.5f),
        ("UiMainFlags", 2.2f), ("UiMainNetwork", 1.5f), (UILoadFightingScene.Name, 3.2f), (MainPlayScene.Name, 5f),
        ("MainPlayPause", 3f), (EndScreenPreviewScene.WinName, 4f), (EndScreenPreviewScene.LoseName, 4f),
        ("UiMainSettings", 1.5f), ("UiMainSettingsControls", 2.2f), ("UiMainSettingsConflict", 3f), ("MainPlaySettings", 3.4f),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_lays_out_without_overlap_and_inside_the_window(int width, int height)
    {
        var faults = new List<string>();
        foreach (var (scene, seconds) in Screens)
        {
            using var host = new HeadlessHost(3);
            host.Context.Device.ScreenWidth = width;
            host.Context.Device.ScreenHeight = height;
            GameScenes.Register(host.Context.Scenes);
            host.Context.Scenes.LoadNow(scene);
            host.RunSeconds(seconds);
            Assert.Equal(scene, host.Context.Scenes.Active.Name);
            var w = ScreenWidgets.Read(host.Context, width, height);
            Assert.NotEmpty(w.Buttons.Concat(w.Texts));
            foreach (var x in w.Buttons.Concat(w.Texts))
            {
                var r = x.Screen;
                if (r.X < -1 || r.Y < -1 || r.Right > width + 1 || r.Bottom > height + 1)
                    faults.Add($"{scene}: {x.Path} leaves the window ({r})");
            }
            var live = w.Buttons.Where(b => !b.UnderShade).ToList();
            for (int i = 0; i < live.Count; i++)
                for (int j = i + 1; j < live.Count; j++)
                {
                    var (a, b) = (live[i], live[j]);
                    if (ScreenWidgets.IsUnder(a.Part.Transform, b.Part.Transform) || ScreenWidgets.IsUnder(b.Part.Transform, a.Part.Transform)) continue;
                    if (ScreenWidgets.Overlap(a.Screen, b.Screen) > 1f)
                        faults.Add($"{scene}: {a.Path} runs into {b.Path}");
                }
            // nothing drawn later that takes the pointer lies over part of a button (a panel, a card)
            foreach (var b in live)
                foreach (var over in w.Blockers)
                    if (over.Order > b.Order && !ScreenWidgets.IsUnder(over.Part.Transform, b.Part.Transform)
                        && !ScreenWidgets.IsUnder(b.Part.Transform, over.Part.Transform) && ScreenWidgets.Overlap(b.Screen, over.Screen) > 1f)
                        faults.Add($"{scene}: {b.Path} lies under {over.Path}");
        }
        Assert.True(faults.Count == 0, $"at {width}×{height}:\n" + string.Join("\n", faults));
    }
}
