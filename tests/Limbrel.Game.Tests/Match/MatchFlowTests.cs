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
}
