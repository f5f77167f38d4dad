using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>The player's revival in a running match: it stands up where it lay, its health bar full at once.</summary>
public sealed class RevivalStandUpTests
{
    [Fact]
    public void A_revived_fighter_stands_up_where_it_lay_with_its_bar_full_at_once()
    {
        using var m = new MatchHost();
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f)
            .Step("the player walks in", () => m.Host.Axes(1f, 0f))
            .Wait("a while into the fight", 1.5f)
            .Step("the player falls", () => { m.Host.Axes(0f, 0f); MatchHost.Kill(m.Player); })
            .Until("the revival panel is offered", () => m.Hud.panelGameRevival!.ActiveSelf, 4f);
        var pelvis = m.Player.Transform.Find("Pelvis")!;
        var head = m.Player.Transform.Find("Head")!;
        var lay = pelvis.Position;
        m.TakeRevival();
        m.Host.Frame();
        Assert.Equal(m.Player.curHeath, m.Player.Heath);
        var bar = m.Hud.imgBarHeathPlayer!;
        float highest = float.MinValue, farthest = 0f, lowestBar = 1f;
        while (m.Gm.GameType == GAME_TYPER.REVIAL_PLAYER)
        {
            m.Host.Frame();
            lowestBar = MathF.Min(lowestBar, bar.FillAmount);
            highest = MathF.Max(highest, head.Position.Y);
            farthest = MathF.Max(farthest, MathF.Abs(pelvis.Position.X - lay.X));
        }
        Assert.Equal(GAME_TYPER.NOMARL, m.Gm.GameType);
        Assert.Equal(1f, lowestBar, 3);
        // up on its feet, not thrown: the head never higher than a standing head, the body where it lay
        Assert.InRange(head.Position.Y - MainPlayScene.GroundTop, 2.6f, 4f);
        Assert.InRange(highest - MainPlayScene.GroundTop, 2.6f, 4f);
        Assert.InRange(farthest, 0f, 1.5f);
    }
}
