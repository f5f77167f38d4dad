using System.Numerics;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Sim;

/// <summary>The headless bot plays through the player's own input.</summary>
public sealed class MatchBotTests
{
    [Theory]
    // the throwing weapons: bomb, boomerang, darts, and the glove that punches out
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(9)]
    public void The_bot_lets_go_of_the_stick_pointing_at_the_opponent_so_its_throws_fly_at_it(int weapon)
    {
        using var m = new MatchHost(settings: () => StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, weapon));
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        var bot = new MatchBot(3);
        var input = m.Host.Context.Input;
        int shots = 0;
        for (int i = 0; i < 1500 && shots < 3; i++)
        {
            bot.Drive(input);
            bool release = input.GetKeyUp(Key.Space);
            var toOpponent = Vector2.Normalize(CameraDual.Instance!.Enemy!.Position - CameraDual.Instance.Player!.Position);
            m.Host.Frame();
            if (!release || m.Gm.GameType != GAME_TYPER.NOMARL) continue;
            shots++;
            // the stick at the moment of the release: fully pushed, along the line to the opponent
            var stick = new Vector2(input.AxisHorizontal, input.AxisVertical);
            Assert.Equal(1f, stick.Length(), 3);
            Assert.True(Vector2.Dot(stick, toOpponent) > 0.99f, $"stick {stick} vs opponent {toOpponent}");
        }
        Assert.True(shots >= 3, $"{shots} releases");
        // what the weapon took as its throw direction points at the opponent too
        var thrown = m.Player._weapon.Select(w => w.direction).First(d => d != Vector2.Zero);
        var now = CameraDual.Instance!.Enemy!.Position - CameraDual.Instance.Player!.Position;
        Assert.True(Vector2.Dot(Vector2.Normalize(thrown), Vector2.Normalize(now)) > 0.5f, $"thrown along {thrown}");
    }
}
