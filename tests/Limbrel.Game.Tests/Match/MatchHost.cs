using System.Text.Json;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// A match scene on the headless host (one physics step per frame) with design tables rigged from the shipped
/// ones. The steps a test takes stand for what the HUD's timelines do in the game: the banner's end starts the
/// fight, the pop-up's events decide the round, the revival panel's buttons take or decline the revival.
/// </summary>
public sealed class MatchHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly StepScript Script;

    public MatchHost(Action<STableData>? rig = null, int seed = 1, Action? settings = null, bool services = false)
    {
        Host = new HeadlessHost(seed) { FrameSeconds = 0.02f };
        var tables = Shipped();
        rig?.Invoke(tables);
        Host.Context.Resources.Overrides[STableData.ResourceName] = JsonSerializer.Serialize(tables, STableData.JsonOptions);
        StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 1);
        settings?.Invoke();
        Host.Context.Scenes.Register(MainPlayScene.Name, services ? MainPlayScene.BuildWithServices : MainPlayScene.Build);
        Host.Context.Scenes.LoadNow(MainPlayScene.Name);
        // the scene's first frame: the fighters start standing still and the HUD hides the stick until the fight
        Host.Frame();
        Script = new StepScript(Host);
    }

    public static STableData Shipped() =>
        STableData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Data.json")));

    public GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("no match manager");
    public PlayerInfomation Player => Gm.player!;
    public PlayerInfomation Enemy => Gm.enemy!;

    public UIGamePlayManager Hud => Gm.uiGame ?? throw new InvalidOperationException("no HUD");

    /// <summary>
    /// The round banner has counted down and handed the fight over: the stick is shown, both fighters move, the
    /// state is the fight's. (The match's opening state is the fight's too, with the stick hidden and both
    /// fighters standing still until the first banner.)
    /// </summary>
    public bool FightOn() => Hud.joyStick!.ActiveSelf && Gm.GameType == GAME_TYPER.NOMARL && !Gm.IsNewRound
        && Player.PlayerType == PLAYER_TYPE.MOVER && Enemy.PlayerType == PLAYER_TYPE.MOVER;

    /// <summary>The rewarded video completed: what the revival panel's ad button does on completion.</summary>
    public void TakeRevival()
    {
        Gm.SetRevival();
        Hud.StartRoutine(Hud.ActionNoThanksRevival(null));
    }

    public static void Kill(PlayerInfomation f) => f.Heath = 0f;

    /// <summary>Whether the round in play is decided (won or lost, before the pop-up moves it on).</summary>
    public bool RoundDecided() => Gm.GameType is GAME_TYPER.WIN_ROUND or GAME_TYPER.LOSE_ROUND;

    public void Dispose() => Host.Dispose();
}
