using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

public class ColorTableTests
{
    [Theory]
    [InlineData(0, "#CD6155")]
    [InlineData(1, "#EC7063")]
    [InlineData(2, "#AF7AC5")]
    [InlineData(3, "#A569BD")]
    [InlineData(4, "#5499C7")]
    [InlineData(5, "#5DADE2")]
    [InlineData(6, "#48C9B0")]
    [InlineData(7, "#45B39D")]
    [InlineData(8, "#58D68D")]
    [InlineData(9, "#F4D03F")]
    [InlineData(10, "#F5B041")]
    [InlineData(11, "#EB984E")]
    [InlineData(12, "#DC7633")]
    [InlineData(13, "#5D6D7E")]
    [InlineData(14, "#CD6155")]
    [InlineData(15, "#566573")]
    [InlineData(100, "#566573")]
    [InlineData(-1, "#566573")]
    [InlineData(int.MinValue, "#566573")]
    [InlineData(int.MaxValue, "#566573")]
    public void Index_gives_its_colour(int k, string expected)
    {
        Assert.Equal(expected, new COLOR_PLAYER(k).sColor);
    }

    [Fact]
    public void The_fourteen_drawable_colours_are_distinct()
    {
        var colours = Enumerable.Range(0, COLOR_PLAYER.DistinctColorCount).Select(k => new COLOR_PLAYER(k).sColor).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }
}
