/*
 * Pins the colour table that turns a player's colour index into an HTML colour text. COLOR_PLAYER
 * does the lookup in its constructor and gives the text in sColor, which the engine's Color then
 * parses. The tests cover the text for each index, that it parses, that the drawable colours
 * differ, and the parsed channels.
 */
using Limbrel.Engine.Rendering;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

public class ColorTableTests
{
    /// <summary>
    /// Index 14 repeats the colour of index 0, and the indices tried outside 0 to 14 give #566573,
    /// down to the smallest and up to the largest int.
    /// </summary>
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
    public void Every_colour_text_parses_as_an_html_colour()
    {
        // Runs from -1 to 15 to take in the fallback on both sides of the table.
        for (int k = -1; k <= 15; k++)
            Assert.True(Color.TryParseHtml(new COLOR_PLAYER(k).sColor, out _), $"index {k}");
    }

    [Fact]
    public void The_fourteen_drawable_colours_are_distinct()
    {
        // Stops at index 13, because 14 has the same text as 0 and would fail the check.
        var colours = Enumerable.Range(0, COLOR_PLAYER.DistinctColorCount).Select(k => new COLOR_PLAYER(k).sColor).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }
    /// <summary>
    /// The text holds red, green and blue in that order: #F4D03F gives F4, D0 and 3F.
    /// </summary>
    [Theory]
    [InlineData(0, 0xCD, 0x61, 0x55)]
    [InlineData(9, 0xF4, 0xD0, 0x3F)]
    [InlineData(13, 0x5D, 0x6D, 0x7E)]
    [InlineData(15, 0x56, 0x65, 0x73)]
    public void A_colour_text_parses_to_its_channels(int k, int r, int g, int b)
    {
        Assert.True(Color.TryParseHtml(new COLOR_PLAYER(k).sColor, out var c));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b), c);
    }
}
