/*
 * Pins down how EventAnimPause.Percent drops the fraction instead of rounding: 0.999 gives 99%,
 * yet 0.29 and 0.07 must not slip to 28% or 6%.
 */
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Menu;

public sealed class PausePercentTests
{
    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0.07f, "7%")]
    [InlineData(0.014f, "1%")]
    public void A_volume_shows_as_a_whole_percentage_cut_towards_zero(float value, string shown) =>
        Assert.Equal(shown, EventAnimPause.Percent(value));
}
