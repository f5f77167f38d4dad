using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Two look-only scenes for screenshots and the window smoke: the match scene with its win panel ("PreviewWin")
/// or its lose panel ("PreviewLose") opened straight away, as the match manager opens them at the end of a
/// match. Opening the win panel pays its reward into the stored gold, as it does after a real win, so point
/// the game at a scratch data folder when taking pictures.
/// </summary>
public static class EndScreenPreviewScene
{
    public const string WinName = "PreviewWin";
    public const string LoseName = "PreviewLose";

    public static void BuildWin(Scene scene) => Build(scene, win: true);
    public static void BuildLose(Scene scene) => Build(scene, win: false);

    private static void Build(Scene scene, bool win)
    {
        GameServices.Ensure();
        MainPlayScene.Build(scene);
        new GameObject("EndScreenPreview").AddComponent<EndScreenPreview>().win = win;
    }
}
