using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// The game's scenes in build order. Build order: 0 "Splash", then the match "MainPlay"; the menu and the loading
/// screen join the list as they are built. The physics layers they use are <see cref="GameLayers"/>.
/// </summary>
public static class GameScenes
{
    public const string Splash = "Splash";

    /// <summary>Registers the scenes in build order (and names the physics layers they use).</summary>
    public static void Register(SceneRegistry r)
    {
        GameLayers.Define();
        r.Register(Splash, SplashScene.Build);
        r.Register(UiMainGame.SceneName, UiMainScene.Build);
        r.Register(UILoadFightingScene.Name, UILoadFightingScene.Build);
        r.Register(MainPlayScene.Name, MainPlayScene.BuildWithServices);
        UiMainScene.RegisterPreviews(r);
        r.Register(EndScreenPreviewScene.WinName, EndScreenPreviewScene.BuildWin);
        r.Register(EndScreenPreviewScene.LoseName, EndScreenPreviewScene.BuildLose);
        r.Register(FlagSheetScene.Name, FlagSheetScene.Build);
    }
}
