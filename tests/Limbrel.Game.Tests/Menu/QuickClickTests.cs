using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Menu;

/// <summary>
/// Clicks and key taps whose press and release reach the window together (a touchpad tap, a quick click): the
/// game gets both, a frame apart, and a recording of what it got plays the click back.
/// </summary>
public sealed class QuickClickTests
{
    public static TheoryData<string> Buttons => new() { "Right/PlayOnline", "Left/Weapons", "Left/Masks", "Left/Color" };

    private static bool Pressed(MenuHost m, string path) => path switch
    {
        "Right/PlayOnline" => StoredSettings.HasKey(STRINGNAME.ENEMY_MASK_ONLINE),
        "Left/Color" => m.Ui.animUi!.GetBool("CHANGECOLOR"),
        _ => m.Ui.animPlayer!.GetBool("MASKANDWEAPON"),
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_click_that_arrives_whole_presses_the_button_and_its_recording_does_too(string path)
    {
        var recorded = new List<ReplayFrame>();
        using (var m = new MenuHost().Open())
        {
            var r = m.Ui.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            m.Host.Events.Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            for (int i = 0; i < 3; i++)
            {
                m.Host.Frame();
                // the held state the frame ran with, as the window's recorder keeps it
                recorded.Add(ReplayFrame.Capture(m.Host.Input, m.Host.FrameSeconds));
            }
            Assert.True(Pressed(m, path), $"{path} did not react to the click");
        }
        using (var again = new MenuHost().Open())
        {
            foreach (var f in recorded)
            {
                f.Apply(again.Host.Input);
                again.Host.Frame();
            }
            Assert.True(Pressed(again, path), $"the recording of the click on {path} did not press it");
        }
    }

    [Fact]
    public void A_quick_Esc_opens_the_pause_panel_and_another_closes_it()
    {
        using var m = new MatchHost();
        if (AudioManager.Instances == null) AudioManagerTemplate.Template.Instantiate();
        m.Host.Frames(3);
        var hud = SceneManager.FindObjectOfType<UIGamePlayManager>()!;
        m.Script
            .Step("a quick Esc", () => m.Host.Events.Tap(Key.Escape)).Wait("opening", 0.4f)
            .Check("paused", () => hud.panelGamePause!.ActiveSelf && Time.TimeScale == 0f)
            .Step("another quick Esc", () => m.Host.Events.Tap(Key.Escape)).Wait("closing", 0.4f)
            .Check("running", () => !hud.panelGamePause!.ActiveSelf && Time.TimeScale == 1f);
    }
}
