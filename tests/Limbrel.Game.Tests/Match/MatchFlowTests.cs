using Limbrel.Engine;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>The match state machine on real fighters: rounds, deaths, revival, the walk back and the end.</summary>
public sealed class MatchFlowTests
{
    [Fact]
    public void Won_round_leads_through_rebirth_and_the_walk_back_to_the_next_banner()
    {
        using var m = new MatchHost();
        m.Script
            .Wait("the scene settles", 1f)
            .Check("both fighters created and waiting", () => m.Player.PlayerType == PLAYER_TYPE.STOP && m.Enemy.PlayerType == PLAYER_TYPE.STOP)
            .Step("the banner starts the fight", m.BannerEnds)
            .Check("the fight is on", () => m.Gm.GameType == GAME_TYPER.NOMARL && m.Player.PlayerType == PLAYER_TYPE.MOVER)
            .Step("the opponent falls", () => MatchHost.Kill(m.Enemy))
            .Check("sides pass through each other", () => Physics2D.GetIgnoreLayerCollision(8, 9))
            .Until("round won", () => m.Gm.GameType == GAME_TYPER.WIN_ROUND, 2.5f)
            .Check("one round win", () => m.Player.Round == 1 && m.Enemy.Round == 0)
            .Step("the pop-up runs", m.PopUpRuns)
            .Check("round 2", () => m.Gm.Round == 2)
            .Until("both reborn and walking back", () => m.Gm.GameType == GAME_TYPER.REVIVAL, 3f)
            .Until("both on their marks: banner", () => m.Gm.GameType == GAME_TYPER.WAIT_ROUND && m.Enemy.Heath > 0, 10f)
            .Check("the reborn opponent has its round-2 health", () => m.Enemy.Heath == m.Enemy.CurHeath && m.Enemy.CurHeath == 91f)
            .Check("each stands on its own mark", () =>
                MathF.Abs(m.Player.PlayerDirection!.rb!.Position.X - m.Gm.BoxCheckPlayer!.Transform.Position.X) < 1f &&
                MathF.Abs(m.Enemy.PlayerDirection!.rb!.Position.X - m.Gm.BoxCheckEnemy!.Transform.Position.X) < 1f)
            .Step("the banner starts round 2", m.BannerEnds)
            .Check("marks hidden, fight on", () => !m.Gm.posCollison[0]!.GameObject.ActiveSelf && m.Gm.GameType == GAME_TYPER.NOMARL);
    }

    public enum Death { Player, Enemy }

    public static TheoryData<Death, Death?, float, bool, GAME_TYPER, int, int> DeathCases => new()
    {
        // first to fall, second to fall (or none), seconds between, revival taken, state, player wins, opponent wins
        { Death.Enemy, null, 0f, false, GAME_TYPER.WIN_ROUND, 1, 0 },
        { Death.Player, null, 0f, false, GAME_TYPER.LOSE_ROUND, 0, 1 },
        // both within 2 s: the first death routine to end decides, the second changes nothing
        { Death.Enemy, Death.Player, 1f, false, GAME_TYPER.WIN_ROUND, 1, 0 },
        { Death.Player, Death.Enemy, 1.5f, false, GAME_TYPER.LOSE_ROUND, 0, 1 },
        // revival taken while the opponent is dead too: the round counts as won, the opponent's win is taken back
        { Death.Player, Death.Enemy, 1f, true, GAME_TYPER.WIN_ROUND, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(DeathCases))]
    public void Deaths_decide_the_round(Death first, Death? second, float gap, bool revive, GAME_TYPER state, int playerWins, int enemyWins)
    {
        using var m = new MatchHost();
        PlayerInfomation Of(Death d) => d == Death.Player ? m.Player : m.Enemy;
        m.Script.Wait("settle", 0.5f).Step("fight", m.BannerEnds).Step("first falls", () => MatchHost.Kill(Of(first)));
        if (second is Death s) m.Script.Wait("gap", gap).Step("second falls", () => MatchHost.Kill(Of(s)));
        m.Script.Wait("both death routines end", 2.2f);
        if (revive) m.Script.Step("the rewarded video completes", m.Gm.SetRevival);
        Assert.Equal(state, m.Gm.GameType);
        Assert.Equal(playerWins, m.Player.Round);
        Assert.Equal(enemyWins, m.Enemy.Round);
    }

    [Fact]
    public void Revival_with_the_opponent_alive_stands_the_player_up_in_the_same_round()
    {
        using var m = new MatchHost();
        m.Script
            .Wait("settle", 0.5f)
            .Step("fight", m.BannerEnds)
            .Step("the player falls", () => MatchHost.Kill(m.Player))
            .Until("round lost", () => m.Gm.GameType == GAME_TYPER.LOSE_ROUND, 2.5f)
            .Check("the opponent scored", () => m.Enemy.Round == 1)
            .Step("the rewarded video completes", m.Gm.SetRevival)
            .Check("the opponent's win is taken back", () => m.Enemy.Round == 0 && m.Gm.IsRevival)
            .Check("reviving", () => m.Gm.GameType == GAME_TYPER.REVIAL_PLAYER)
            .Until("the round goes on", () => m.Gm.GameType == GAME_TYPER.NOMARL, 5f)
            .Check("full health, both free, sides collide", () => m.Player.Heath == m.Player.CurHeath
                && m.Player.PlayerType == PLAYER_TYPE.MOVER && m.Enemy.PlayerType == PLAYER_TYPE.MOVER
                && !Physics2D.GetIgnoreLayerCollision(8, 9))
            .Step("the opponent falls", () => MatchHost.Kill(m.Enemy))
            .Until("round won", () => m.Gm.GameType == GAME_TYPER.WIN_ROUND, 2.5f)
            .Check("score 1 - 0", () => m.Player.Round == 1 && m.Enemy.Round == 0);
    }

    [Fact]
    public void Late_lethal_hit_after_the_round_is_decided_changes_no_score()
    {
        using var m = new MatchHost();
        m.Script
            .Wait("settle", 0.5f)
            .Step("fight", m.BannerEnds)
            .Step("the opponent falls", () => MatchHost.Kill(m.Enemy))
            .Until("round won", () => m.Gm.GameType == GAME_TYPER.WIN_ROUND, 2.5f)
            .Step("a late projectile kills the player", () => MatchHost.Kill(m.Player))
            .Wait("longer than a death", 2.5f)
            .Check("no death routine, score unchanged", () => m.Player.PlayerType == PLAYER_TYPE.STOP
                && m.Gm.GameType == GAME_TYPER.WIN_ROUND && m.Player.Round == 1 && m.Enemy.Round == 0);
    }

    public static TheoryData<int[], GAME_TYPER, int> MatchCases => new()
    {
        // who falls in each round (1 = opponent, 0 = player), final state, pop-ups shown
        { new[] { 1, 1 }, GAME_TYPER.WIN, 2 },
        { new[] { 0, 0 }, GAME_TYPER.LOSE, 2 },
        { new[] { 1, 0, 1 }, GAME_TYPER.WIN, 3 },
        { new[] { 0, 1, 0 }, GAME_TYPER.LOSE, 3 },
    };

    [Theory]
    [MemberData(nameof(MatchCases))]
    public void Two_round_wins_decide_the_match_and_a_win_raises_the_stage_once(int[] falls, GAME_TYPER end, int popUps)
    {
        using var m = new MatchHost(settings: () => StoredSettings.SetInt(KEY_STRING.STAGE, 3));
        int shown = 0;
        m.Script.Wait("settle", 0.5f).Step("fight", m.BannerEnds);
        foreach (var f in falls)
        {
            var victim = f == 1 ? m.Enemy : m.Player;
            m.Script
                .Step("a fighter falls", () => MatchHost.Kill(victim))
                .Until("round decided", () => m.Gm.GameType is GAME_TYPER.WIN_ROUND or GAME_TYPER.LOSE_ROUND, 2.5f);
            if (m.Gm.GameType == GAME_TYPER.LOSE_ROUND && !m.Gm.IsRevival) m.Script.Step("the revival is declined", m.Gm.NoRevival);
            m.Script.Step("the pop-up runs", () => { m.PopUpRuns(); shown++; });
            if (m.Gm.GameType is GAME_TYPER.WIN or GAME_TYPER.LOSE) break;
            m.Script
                .Until("both back on their marks", () => m.Gm.GameType == GAME_TYPER.WAIT_ROUND && m.Player.Heath > 0 && m.Enemy.Heath > 0, 10f)
                .Step("the banner starts the next round", m.BannerEnds);
        }
        Assert.Equal(end, m.Gm.GameType);
        Assert.Equal(popUps, shown);
        Assert.Equal(popUps + 1, m.Gm.Round);
        Assert.Equal(end == GAME_TYPER.WIN ? 4 : 3, StoredSettings.GetInt(KEY_STRING.STAGE));
        // the decided match stays decided: another check changes nothing
        Assert.False(m.Gm.GameType == GAME_TYPER.LOSE ? m.Gm.CheckWinLoseGame() : false);
        m.Host.Frames(100);
        Assert.Equal(end, m.Gm.GameType);
        Assert.Equal(end == GAME_TYPER.WIN ? 4 : 3, StoredSettings.GetInt(KEY_STRING.STAGE));
    }
}
