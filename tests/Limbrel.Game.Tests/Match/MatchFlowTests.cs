/*
 * Runs whole match scenes through MatchHost and checks the order in which the match manager's
 * states follow one another. A test causes a death by writing zero health with Kill, then waits
 * for the game's own routines to move GameType from the fight to a decided round, the walk back,
 * the banner and the next fight. Script steps take effect as they are chained, so plain loops and
 * asserts can follow them and lambdas can share locals. Each test builds its own host, so no score
 * or state carries over between tests.
 */
using Limbrel.Engine.Physics;
using Limbrel.Engine.Storage;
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
            .Until("the banner starts the fight", m.FightOn, 8f)
            .Check("the fight is on", () => m.Gm.GameType == GAME_TYPER.NOMARL && m.Player.PlayerType == PLAYER_TYPE.MOVER)
            .Step("the opponent falls", () => MatchHost.Kill(m.Enemy))
            .Check("sides pass through each other", () => Physics2D.GetIgnoreLayerCollision(8, 9))
            .Until("round won", () => m.Gm.GameType == GAME_TYPER.WIN_ROUND, 2.5f)
            .Check("one round win", () => m.Player.Round == 1 && m.Enemy.Round == 0)
            .Until("the pop-up moves the round on", () => m.Gm.Round == 2, 4f)
            .Until("both reborn and walking back", () => m.Gm.GameType == GAME_TYPER.REVIVAL, 3f)
            .Until("both on their marks: banner", () => m.Gm.GameType == GAME_TYPER.WAIT_ROUND && m.Enemy.Heath > 0, 10f)
            .Check("the reborn opponent has its round-2 health", () => m.Enemy.Heath == m.Enemy.CurHeath
                && m.Enemy.CurHeath == MatchHost.Shipped().Databases.First(r => r.STAGE == 1 && r.ROUND == 2).HP)
            .Check("each stands on its own mark", () =>
                MathF.Abs(m.Player.PlayerDirection!.rb!.Position.X - m.Gm.BoxCheckPlayer!.Transform.Position.X) < 1f &&
                MathF.Abs(m.Enemy.PlayerDirection!.rb!.Position.X - m.Gm.BoxCheckEnemy!.Transform.Position.X) < 1f)
            .Check("both pads lie on the floor under the camera's marks and light up", () =>
                new[] { m.Gm.BoxCheckPlayer!, m.Gm.BoxCheckEnemy! }.All(mark =>
                {
                    // Only colA's height is held to the floor, within 1e-4, while colB just has to
                    // be lit. The mark that carries the pads gets a looser bound, up to 1.5 units
                    // from the camera's height.
                    var box = mark.GetComponent<DoubleBox>()!;
                    return box.colA!.ActiveSelf && box.colB!.ActiveSelf
                        && MathF.Abs(box.colA.Transform.Position.Y - MainPlayScene.GroundTop) < 1e-4f
                        && MathF.Abs(mark.Transform.Position.Y - m.Gm.cameraDual!.Transform.Position.Y) < 1.5f;
                }))
            .Until("the banner starts round 2", m.FightOn, 8f)
            .Check("marks hidden, fight on", () => !m.Gm.posCollison[0]!.GameObject.ActiveSelf && m.Gm.GameType == GAME_TYPER.NOMARL);
    }

    [Fact]
    public void A_fighter_that_cannot_reach_its_mark_counts_as_arrived_after_the_walk_back_limit()
    {
        using var m = new MatchHost();
        // Lives outside the script because one step fills it and a later step reads it back.
        float devx = 0f;
        m.Script
            .Until("the banner starts the fight", m.FightOn, 10f)
            .Step("the opponent falls", () => MatchHost.Kill(m.Enemy))
            .Until("both reborn and walking back", () => m.Gm.GameType == GAME_TYPER.REVIVAL, 8f)
            .Step("the player walks the wrong way", () =>
            {
                // a bias this strong turns the walk back away from the mark, into the wall behind the player
                var d = m.Player.PlayerDirection!;
                // Saved before the overwrite, so that round 2 can start with the player's normal
                // steering.
                devx = d.Devx;
                // The sign depends on which side of the mark the body is on at this moment: a body
                // at -5 with its mark at -3 gets +1000, and a body at 1 with the same mark gets
                // -1000.
                d.Devx = d.rb!.Position.X < m.Gm.BoxCheckPlayer!.Transform.Position.X ? 1000f : -1000f;
            })
            .Wait("longer than any walk back", 6f)
            .Check("still walking back", () => m.Gm.GameType == GAME_TYPER.REVIVAL && m.Player.PlayerType == PLAYER_TYPE.MOVER)
            .Until("the limit ends the walk back: banner", () => m.Gm.GameType == GAME_TYPER.WAIT_ROUND, BoxCheck.WalkBackLimit)
            .Check("the player stopped away from its mark", () =>
                MathF.Abs(m.Player.PlayerDirection!.rb!.Position.X - m.Gm.BoxCheckPlayer!.Transform.Position.X) > 2f
                && m.Player.PlayerType == PLAYER_TYPE.STOP)
            .Step("the bias goes back", () => m.Player.PlayerDirection!.Devx = devx)
            .Until("the banner starts round 2", m.FightOn, 8f);
    }

    /// <summary>
    /// The last round's pop-up ("ROUND WON 2-0") decides the match while it still shows: the end panel opens in its
    /// place, and for the rest of the pop-up's timeline only the end panel shows.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_panel_opens_in_place_of_the_last_rounds_pop_up(bool playerWins)
    {
        // MatchHost runs this callback before it loads the scene, so the stage is already stored
        // when the match is built.
        using var m = new MatchHost(settings: () => StoredSettings.SetInt(KEY_STRING.STAGE, 0));
        var popUp = m.Hud.PopUpEndRound!.GameObject;
        var panel = (playerWins ? m.Hud.panelGameWin : m.Hud.panelGameLose)!;
        // Looks the fighter up on each call through the match manager instead of holding on to a
        // reference.
        PlayerInfomation Loser() => playerWins ? m.Enemy : m.Player;
        for (int round = 1; round <= 2; round++)
        {
            // In the second pass this wait covers the rest of the pop-up, the rebirth, the walk
            // back and the banner, hence the long limit. FightOn cannot pass early on the round
            // just decided, because it demands the NOMARL state and both fighters moving.
            m.Script.Until($"the fight of round {round}", m.FightOn, 20f).Step("the loser falls", () => MatchHost.Kill(Loser()));
            // Only a fallen player is offered a revival, and it is declined here before the wait
            // for the pop-up. When the opponent is the loser this step is skipped.
            if (!playerWins) m.Script.Until("the revival offer", () => m.Hud.panelGameRevival!.ActiveSelf, 4f)
                .Step("declined", () => m.Gm.NoRevival());
            m.Script.Until("the round's pop-up", () => popUp.ActiveSelf, 6f);
        }
        m.Script.Until("the match is decided", () => panel.ActiveSelf, 4f)
            .Check("the pop-up made way", () => !popUp.ActiveSelf);
        // At 0.02 s a frame, 100 frames watch the panel for 2 s of match time. Checking inside the
        // loop catches a pop-up that comes back for a single frame, which one check at the end
        // would miss.
        for (int i = 0; i < 100; i++)
        {
            m.Host.Frame();
            Assert.False(popUp.ActiveSelf, $"the pop-up shows over the end panel {i} frames after it opened");
        }
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// Names the fighter that falls. It must be public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum Death { Player, Enemy }

    /// <summary>
    /// Both gaps stay under the 2 s of a death, so the second fighter falls while the first routine
    /// is still running. In the last row the round is first lost 0-1, and taking the revival then
    /// turns it into a win at 1-0.
    /// </summary>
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
        m.Script.Until("fight", m.FightOn, 8f).Step("first falls", () => MatchHost.Kill(Of(first)));
        // A null second death skips both the gap and the second fall, so the gap value in those
        // rows has no effect.
        if (second is Death s) m.Script.Wait("gap", gap).Step("second falls", () => MatchHost.Kill(Of(s)));
        // Counted from the last fall: with a gap of 1 s, the first death is 3.2 s old when this
        // wait ends. The revival must come after it, since it is meant to overturn a round already
        // decided.
        m.Script.Wait("both death routines end", 2.2f);
        if (revive) m.Script.Step("the rewarded video completes", m.TakeRevival);
        Assert.Equal(state, m.Gm.GameType);
        Assert.Equal(playerWins, m.Player.Round);
        Assert.Equal(enemyWins, m.Enemy.Round);
    }

    /// <summary>
    /// The opponent is killed again at the end to show that the resumed round can still be won, and
    /// that the point taken back stays gone: the score ends at 1-0, not 1-1.
    /// </summary>
    [Fact]
    public void Revival_with_the_opponent_alive_stands_the_player_up_in_the_same_round()
    {
        using var m = new MatchHost();
        m.Script
            .Until("fight", m.FightOn, 8f)
            .Step("the player falls", () => MatchHost.Kill(m.Player))
            .Until("round lost", () => m.Gm.GameType == GAME_TYPER.LOSE_ROUND, 2.5f)
            .Check("the opponent scored", () => m.Enemy.Round == 1)
            .Step("the rewarded video completes", m.TakeRevival)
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

    /// <summary>
    /// Unlike the double deaths above, the second fall comes after the state has become WIN_ROUND.
    /// The 2.5 s wait outlasts the 2.2 s those cases allow for a death routine, so a routine
    /// started by mistake would have time to change the score.
    /// </summary>
    [Fact]
    public void Late_lethal_hit_after_the_round_is_decided_changes_no_score()
    {
        using var m = new MatchHost();
        m.Script
            .Until("fight", m.FightOn, 8f)
            .Step("the opponent falls", () => MatchHost.Kill(m.Enemy))
            .Until("round won", () => m.Gm.GameType == GAME_TYPER.WIN_ROUND, 2.5f)
            .Step("a late projectile kills the player", () => MatchHost.Kill(m.Player))
            .Wait("longer than a death", 2.5f)
            .Check("no death routine, score unchanged", () => m.Player.PlayerType == PLAYER_TYPE.STOP
                && m.Gm.GameType == GAME_TYPER.WIN_ROUND && m.Player.Round == 1 && m.Enemy.Round == 0);
    }
}
