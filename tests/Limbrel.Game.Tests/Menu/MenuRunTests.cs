using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Menu;

/// <summary>A whole run on the real scenes: from the menu into a match with the player's clicks, and back.</summary>
public sealed class MenuRunTests
{
    [Fact]
    public void From_the_menu_into_a_match_and_back_through_the_pause_panel()
    {
        using var m = new MenuHost(registerScenes: false, settings: () => StoredSettings.SetInt(STRINGNAME.FIRTS_GAME, 1));
        GameScenes.Register(m.Host.Context.Scenes);
        m.Ads.InterstitialReady = true;
        m.Open();
        var script = new StepScript(m.Host);
        script
            .Check("the menu is up with no interstitial on the first visit", () => m.Scene == UiMainGame.SceneName && m.Ads.Count("ShowInterstitial") == 0)
            .Step("the player presses VS COMPUTER", () => m.Click(m.Ui.Transform.Find("Right/PlayComputer")!.GameObject.GetComponent<Button>()!))
            .Until("the match is on", () => m.Scene == MainPlayScene.Name && GameManager.Instance != null, 15f)
            .Check("the menu handed the computer mode over", () => StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM) == 1)
            .Wait("the match runs", 3f)
            .Step("the player presses Esc", () => m.Host.Key(Key.Escape, true))
            .Step("and lets go", () => m.Host.Key(Key.Escape, false))
            .Wait("the pause panel opens", 0.5f)
            .Check("the match is frozen", () => Time.TimeScale == 0f);
        var hud = SceneManager.FindObjectOfType<UIGamePlayManager>()!;
        var quit = hud.panelGamePause!.Transform.Find("Box/Quit")!.GameObject.GetComponent<Button>()!;
        script
            .Step("the player quits the match", () => m.Click(quit))
            .Until("back on the menu", () => m.Scene == UiMainGame.SceneName && SceneManager.FindObjectOfType<UiMainGame>() != null, 3f)
            .Wait("the menu starts", 0.2f)
            .Check("time runs again", () => Time.TimeScale == 1f)
            .Check("the interstitial of a return after a match showed once", () => m.Ads.Count("ShowInterstitial") == 1)
            .Check("the menu works: a mask arrow", () =>
            {
                int before = StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER);
                m.Click(m.Ui.Transform.Find("Left/MaskNext")!.GameObject.GetComponent<Button>()!);
                return StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER) == (before + 1) % 13;
            });
    }
}
