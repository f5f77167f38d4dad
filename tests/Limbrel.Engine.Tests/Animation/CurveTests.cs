/*
 * Checks how a Curve finds its value at a given time from its keys, and that each listed ease runs
 * from 0 to 1, so that a segment meets its keys exactly.
 */
using Limbrel.Engine.Animation;

namespace Limbrel.Engine.Tests.Animation;

public sealed class CurveTests
{
    public static TheoryData<float, float> LinearPoints => new()
    {
        { -1f, 0f }, { 0f, 0f }, { 0.5f, 5f }, { 1f, 10f }, { 1.5f, 5f }, { 2f, 0f }, { 9f, 0f },
    };

    [Theory, MemberData(nameof(LinearPoints))]
    public void A_curve_moves_between_keys_and_holds_outside_them(float t, float expected)
    {
        // At 1.5 the curve is halfway from 10 down to 0 and gives 5; at -1 and 9 it holds the
        // nearest key's value.
        var c = new Curve().Key(0, 0).Key(1, 10).Key(2, 0);
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Keys_given_out_of_order_are_put_in_order()
    {
        var c = new Curve().Key(2, 0).Key(0, 0).Key(1, 10);
        Assert.Equal(10f, c.Evaluate(1), 4);
        Assert.Equal(2f, c.Duration);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.Step)]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease e)
    {
        Assert.Equal(0f, Easing.Apply(e, 0), 4);
        Assert.Equal(1f, Easing.Apply(e, 1), 4);
    }

    [Fact]
    public void Step_holds_the_previous_value_until_the_key()
    {
        // An ease belongs to the segment that ends at its key, so Step on the second key holds 1
        // until time 1.
        var c = new Curve().Key(0, 1).Key(1, 5, Ease.Step);
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1f));
    }
}
