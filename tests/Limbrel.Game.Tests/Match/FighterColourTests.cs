using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>The two fighters of a match never wear one colour, or two shades of one, whatever the store holds.</summary>
public sealed class FighterColourTests
{
    private static float Distance(Color a, Color b)
    {
        float dr = (a.R - b.R) * 255f, dg = (a.G - b.G) * 255f, db = (a.B - b.B) * 255f;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    [Theory]
    // stored "COLOR_PLAYER", stored "COLOR_ENEMY"
    [InlineData(0, 0)]   // a fresh store
    [InlineData(7, 7)]   // the player picked the colour the menu had drawn for the opponent
    [InlineData(14, 0)]  // index 14 repeats colour 0
    [InlineData(0, 1)]   // two neighbouring shades of red
    [InlineData(4, 5)]   // two neighbouring shades of blue
    [InlineData(3, 9)]   // already far apart: kept as drawn
    public void The_opponent_in_the_match_wears_a_colour_that_stands_apart_from_the_players(int player, int enemy)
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
        Assert.True(Distance(own, other) >= FighterColourIndex.MinDistance, $"{own} and {other} look alike");
        Assert.True(Color.TryParseHtml(new COLOR_PLAYER(enemy).sColor, out var drawn));
        if (Distance(stored, drawn) >= FighterColourIndex.MinDistance) Assert.Equal(drawn, other);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(-1)]
    public void The_menus_draw_gives_every_colour_that_stands_apart_from_the_players(int player)
    {
        using var host = new HeadlessHost(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(FighterColourIndex.DrawOpponent(player));
        var apart = Enumerable.Range(0, COLOR_PLAYER.DistinctColorCount).Where(k => FighterColourIndex.StandsApart(k, player)).ToHashSet();
        Assert.Equal(apart, seen);
        Assert.InRange(apart.Count, 8, 14);
        if (player is >= 0 and <= 14) Assert.DoesNotContain(player % 14, apart);
    }
}
