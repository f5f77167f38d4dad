using Limbrel.Engine;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>The two fighters of a match never wear one colour, whatever the store holds.</summary>
public sealed class FighterColourTests
{
    [Theory]
    // stored "COLOR_PLAYER", stored "COLOR_ENEMY"
    [InlineData(0, 0)]   // a fresh store
    [InlineData(7, 7)]   // the player picked the colour the menu had drawn for the opponent
    [InlineData(14, 0)]  // index 14 repeats colour 0
    [InlineData(3, 9)]   // already different: kept as drawn
    public void The_opponent_in_the_match_wears_another_colour_than_the_player(int player, int enemy)
    {
        using var m = new MatchHost(settings: () =>
        {
            StoredSettings.SetInt(PLAYER_UPDATE.COLOR_PLAYER, player);
            StoredSettings.SetInt(ENEMY_UPDATE.COLOR_ENEMY, enemy);
        });
        var own = m.Player.renderBodyColor[0].Color;
        var other = m.Enemy.renderBodyColor[0].Color;
        Assert.True(Color.TryParseHtml(new COLOR_PLAYER(player).sColor, out var stored));
        Assert.Equal(stored, own);
        Assert.NotEqual(own, other);
        if (player != enemy && player % 14 != enemy % 14)
        {
            Assert.True(Color.TryParseHtml(new COLOR_PLAYER(enemy).sColor, out var drawn));
            Assert.Equal(drawn, other);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(-1)]
    public void The_menus_draw_gives_every_colour_but_the_players(int player)
    {
        using var host = new HeadlessHost(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(FighterColourIndex.DrawOpponent(player));
        string own = new COLOR_PLAYER(player).sColor;
        Assert.DoesNotContain(seen, k => new COLOR_PLAYER(k).sColor == own);
        Assert.Equal(own == COLOR_PLAYER.FallbackColor ? 14 : 13, seen.Count);
        Assert.All(seen, k => Assert.InRange(k, 0, 13));
    }
}
