/*
 * Plays the scene flow on a headless host: splash, menu, loading screen, match, and back to the
 * menu after a win. The test steps the host until each scene or object turns up, within a time
 * limit, and moves on by calling the click handlers of the menu and the win panel. The
 * localisation service found after the splash loads must be the same instance in the match and
 * after the return.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Flow;

public class SceneChainTests
{
    [Fact]
    public void A_run_goes_from_the_splash_through_the_menu_and_loading_screen_into_a_match_and_back()
    {
        using var host = new HeadlessHost(11);
        host.Context.Device.Language = SystemLanguage.Thai;
        UiSystem.SetScreenSize(1920, 1080);
        var scenes = host.Context.Scenes;
        GameScenes.Register(scenes);
        var visited = new List<string>();
        // Subscribed before the first load, so the splash is in the list as well.
        scenes.SceneLoaded += s => visited.Add(s.Name);

        scenes.LoadNow(0);
        Assert.Equal(GameScenes.Splash, SceneManager.ActiveScene.Name);
        var service = LanguageAndFlag.Instance;
        Assert.NotNull(service);
        Assert.NotNull(AudioManager.Instances);

        // on the menu the player presses the computer-mode button
        Assert.True(host.RunUntil(() => SceneManager.FindObjectOfType<UiMainGame>() != null, 5f));
        host.Frame();
        SceneManager.FindObjectOfType<UiMainGame>()!.OnClickPlayWithComputer();
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == MainPlayScene.Name, 15f));
        Assert.Equal(new[] { GameScenes.Splash, "UiMain", UILoadFightingScene.Name, MainPlayScene.Name }, visited);
        Assert.Same(service, LanguageAndFlag.Instance);

        // the match is won; the win panel opens and its decline leads back to the menu
        Assert.True(host.RunUntil(() => GameManager.Instance != null, 2f));
        // Setting the game type opens the win panel within the assignment: it is found active with
        // no frame run in between.
        GameManager.Instance!.GameType = GAME_TYPER.WIN;
        var hud = SceneManager.FindObjectOfType<UIGamePlayManager>()!;
        Assert.True(hud.panelGameWin!.ActiveSelf);
        Assert.True(host.RunUntil(() => hud.panelGameWin.Transform.Find("Panel/ButtonNoThanks")!.GameObject.ActiveInHierarchy, 3f));
        hud.OnClickButtonNoThanksPanelGameWin();
        host.Frame();
        Assert.Equal("UiMain", SceneManager.ActiveScene.Name);
        Assert.Equal(1, StoredSettings.GetInt(KEY_STRING.STAGE));
        Assert.True(StoredSettings.GetInt(KEY_STRING.GOLD) > 0);
        Assert.Same(service, LanguageAndFlag.Instance);
    }
}
