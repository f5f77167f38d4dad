/*
 * Runs matches against the computer from the first banner to the end panel by felling a chosen
 * fighter each round and letting the timelines do the rest. Each loop pass waits for the round to
 * be decided, declines a revival if one is offered, waits for Round to go up, and then either
 * stops at a decided match or waits for the next banner. That order matters, since each wait
 * starts from the state the one before it left. One further test looks only at the time before the
 * first fight.
 */
using Limbrel.Engine.Physics;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// Whole matches through the on-screen timelines: the banner's count-down starts each fight, the end-of-round
/// pop-up decides each round, the revival panel's decline leads on, and the fighters walk back to their marks
/// between rounds. A round ends when a test fells a fighter.
/// </summary>
public sealed class WholeMatchTests
{
    /// <summary>
    /// Each row stops at the round that gives one side its second win, so the number of falls
    /// equals the number of pop-ups.
    /// </summary>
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
        using var m = new MatchHost();
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        foreach (var f in falls)
        {
            var victim = f == 1 ? m.Enemy : m.Player;
            m.Script
                .Step("a fighter falls", () => MatchHost.Kill(victim))
                .Until("round decided", m.RoundDecided, 2.5f);
            int round = m.Gm.Round;
            // The script waits for the panel only after a lost round with IsRevival still false.
            // Waiting for an offer that does not come would fail the test at the one-second limit.
            if (m.Gm.GameType == GAME_TYPER.LOSE_ROUND && !m.Gm.IsRevival)
                m.Script.Until("the revival panel is offered", () => m.Hud.panelGameRevival!.ActiveSelf, 1f)
                    .Step("no thanks", m.Hud.NoThanksPanelRevival);
            m.Script.Until("the pop-up moves the round on", () => m.Gm.Round == round + 1, 8f);
            if (m.Gm.GameType is GAME_TYPER.WIN or GAME_TYPER.LOSE) break;
            m.Script
                .Until("both back on their marks", () => m.Gm.GameType == GAME_TYPER.WAIT_ROUND && m.Player.Heath > 0 && m.Enemy.Heath > 0, 10f)
                .Until("the banner starts the next round", m.FightOn, 8f);
        }
        Assert.Equal(end, m.Gm.GameType);
        // Round starts at 1 and each pop-up adds one, so a match of three rounds ends with Round
        // at 4.
        Assert.Equal(popUps + 1, m.Gm.Round);
        Assert.True(end == GAME_TYPER.WIN ? m.Hud.panelGameWin!.ActiveSelf : m.Hud.panelGameLose!.ActiveSelf);
        // The store starts without a raised stage, so a win leaves 1 and a loss 0.
        Assert.Equal(end == GAME_TYPER.WIN ? 1 : 0, StoredSettings.GetInt(KEY_STRING.STAGE));
        // the decided match stays decided: another check changes nothing and raises no stage
        Assert.False(m.Gm.CheckWinLoseGame());
        // The extra frames give a late timeline the chance to act; a second raise would show as
        // stage 2.
        m.Host.Frames(100);
        Assert.Equal(end, m.Gm.GameType);
        Assert.Equal(end == GAME_TYPER.WIN ? 1 : 0, StoredSettings.GetInt(KEY_STRING.STAGE));
    }

    [Fact]
    public void Each_round_win_lights_the_next_mark_of_its_side()
    {
        using var m = new MatchHost();
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        // The falls give the player rounds 1 and 3, so the only possible end is WIN, and the
        // single lost round is the only one with a revival to decline.
        foreach (var enemyFalls in new[] { true, false, true })
        {
            var victim = enemyFalls ? m.Enemy : m.Player;
            int round = m.Gm.Round;
            m.Script.Step("a fighter falls", () => MatchHost.Kill(victim))
                .Until("round decided", m.RoundDecided, 2.5f);
            if (m.Gm.GameType == GAME_TYPER.LOSE_ROUND)
                m.Script.Until("the revival panel is offered", () => m.Hud.panelGameRevival!.ActiveSelf, 1f)
                    .Step("no thanks", m.Hud.NoThanksPanelRevival);
            m.Script.Until("the pop-up moves the round on", () => m.Gm.Round == round + 1, 8f);
            if (m.Gm.GameType is GAME_TYPER.WIN) break;
            m.Script.Until("the banner starts the next round", m.FightOn, 14f);
        }
        // A mark counts as lit when it carries this very sprite. Comparing whole arrays also fixes
        // the number of marks at two for each side.
        var won = m.Hud.spMatchWin;
        // 2-1: the player's two wins (rounds 1 and 3) light both its marks, the opponent's one win its first mark
        Assert.Equal(new[] { true, true }, m.Hud.matchPlayer.Select(i => i.Sprite == won).ToArray());
        Assert.Equal(new[] { true, false }, m.Hud.matchEnemy.Select(i => i.Sprite == won).ToArray());
    }

    [Fact]
    public void Nobody_falls_before_the_first_banner_hands_the_fight_over()
    {
        using var m = new MatchHost();
        // GameType is already NOMARL before the fight, so it cannot show on its own that the fight
        // has begun; FightOn is needed as well. The wait stops 0.1 s short of the banner's delay,
        // which puts the standing-still check just before the banner. Layers 8 and 9 must collide
        // once the fight is on.
        m.Script
            .Check("the opening state is the fight's, but the stick is hidden", () => m.Gm.GameType == GAME_TYPER.NOMARL && !m.FightOn())
            .Wait("the fanfare before the banner", GameManager.FirstBannerDelay - 0.1f)
            .Check("both still stand still", () => m.Player.PlayerType == PLAYER_TYPE.STOP && m.Enemy.PlayerType == PLAYER_TYPE.STOP)
            .Until("the banner shows", () => m.Hud.AnimRound!.GameObject.ActiveSelf && m.Gm.IsNewRound, 1f)
            .Until("the banner starts the fight", m.FightOn, MatchTimelines.Fight + 0.5f)
            .Check("sides collide", () => !Physics2D.GetIgnoreLayerCollision(8, 9));
    }
}
