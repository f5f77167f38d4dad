using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// The match state's two ways in: <see cref="GameManager.GameType"/> runs the state's entry action, and
/// <see cref="GameManager.SetGameTypeWithoutEntryAction"/> (the round's start, the revival, previews) stores the
/// state alone.
/// </summary>
public sealed class MatchStateEntryTests
{
    /// <summary>What the entry actions leave behind in a match that has just opened.</summary>
    private readonly record struct Trace(int PlayerRounds, int EnemyRounds, int Stage, bool WinPanel, bool LosePanel,
        bool MarksShown, bool BannerAsked, PLAYER_TYPE PlayerMotion, PLAYER_TYPE EnemyMotion);

    private static Trace Read(MatchHost m) => new(m.Player.Round, m.Enemy.Round, StoredSettings.GetInt(KEY_STRING.STAGE),
        m.Hud.panelGameWin!.ActiveSelf, m.Hud.panelGameLose!.ActiveSelf, m.Gm.posCollison[0]!.GameObject.ActiveSelf,
        m.Gm.IsNewRound, m.Player.PlayerType, m.Enemy.PlayerType);

    /// <summary>Each state's entry action, as a change to what a freshly opened match shows.</summary>
    private static Trace Entered(GAME_TYPER state, Trace t) => state switch
    {
        GAME_TYPER.WIN_ROUND => t with { PlayerRounds = t.PlayerRounds + 1 },
        GAME_TYPER.LOSE_ROUND => t with { EnemyRounds = t.EnemyRounds + 1 },
        GAME_TYPER.WIN => t with { Stage = t.Stage + 1, WinPanel = true },
        GAME_TYPER.LOSE => t with { LosePanel = true },
        GAME_TYPER.REVIVAL => t with { MarksShown = true, PlayerMotion = PLAYER_TYPE.MOVER, EnemyMotion = PLAYER_TYPE.MOVER },
        GAME_TYPER.WAIT_ROUND => t with { BannerAsked = true },
        _ => t,
    };

    public static TheoryData<GAME_TYPER, bool> Cases()
    {
        var cases = new TheoryData<GAME_TYPER, bool>();
        foreach (var state in Enum.GetValues<GAME_TYPER>())
        {
            cases.Add(state, true);
            cases.Add(state, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_setter_runs_the_states_entry_action_and_the_bypass_stores_the_state_alone(GAME_TYPER state, bool throughSetter)
    {
        using var m = new MatchHost();
        var before = Read(m);
        // the opened match shows none of the entry actions yet, so each one below is seen if it ran
        Assert.Equal((0, 0, 0, false, false, false, false, PLAYER_TYPE.STOP, PLAYER_TYPE.STOP),
            (before.PlayerRounds, before.EnemyRounds, before.Stage, before.WinPanel, before.LosePanel, before.MarksShown,
             before.BannerAsked, before.PlayerMotion, before.EnemyMotion));
        if (throughSetter) m.Gm.GameType = state;
        else m.Gm.SetGameTypeWithoutEntryAction(state);
        Assert.Equal(state, m.Gm.GameType);
        Assert.Equal(throughSetter ? Entered(state, before) : before, Read(m));
    }
}
