/*
 * Checks the health bar's fill and colour, both set directly and as they slide after a hit or a
 * rebirth. HeathBar takes the side, the full health, the health before the hit and the damage,
 * makes the first of 54 steps within the call and one more in each frame. The tests therefore
 * sample the fill right after the call and then step the host frame by frame.
 */
namespace Limbrel.Game.Tests.Hud;

public sealed class HealthBarTests : HudRig
{
    [Theory]
    [InlineData(1.0f, true, 1.0f)]
    [InlineData(0.51f, true, 0.51f)]
    [InlineData(0.5f, false, 0.5f)]   // exactly half is already red
    [InlineData(0.2f, false, 0.2f)]
    [InlineData(1.3f, true, 1.0f)]    // the image clamps the fill
    [InlineData(-0.1f, false, 0.0f)]
    public void Bar_and_ring_are_green_above_half_and_red_at_or_below(float amount, bool green, float fill)
    {
        Hud.SetColorHeathBar(Hud.imgBarHeathPlayer, Hud.imgCirclePlayer, amount);
        var expected = green ? Hud.colorGreen : Hud.colorRed;
        Assert.Equal(expected, Hud.imgBarHeathPlayer!.Color);
        Assert.Equal(expected, Hud.imgCirclePlayer!.Color);
        Assert.Equal(fill, Hud.imgBarHeathPlayer.FillAmount, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_slides_the_bar_over_54_steps_to_the_health_after_it(bool isPlayer)
    {
        var bar = isPlayer ? Hud.imgBarHeathPlayer! : Hud.imgBarHeathEnemy!;
        var other = isPlayer ? Hud.imgBarHeathEnemy! : Hud.imgBarHeathPlayer!;
        Hud.HeathBar(isPlayer, 100f, 100f, 30f);
        var fills = new List<float> { bar.FillAmount };
        // Sixty frames outlast the 53 steps left after the call, so the list ends in repeats of
        // the resting fill, which Distinct folds into one.
        for (int i = 0; i < 60; i++) { Host.Frame(); fills.Add(bar.FillAmount); }
        Assert.Equal(1f - 30f / 54f / 100f, fills[0], 5); // the first step at once
        // 54 distinct values, one per frame, strictly falling, then it rests on 0.7
        var distinct = fills.Distinct().ToList();
        Assert.Equal(54, distinct.Count);
        for (int i = 1; i < distinct.Count; i++) Assert.True(distinct[i] < distinct[i - 1]);
        Assert.Equal(0.7f, fills[^1], 4);
        Assert.Equal(Hud.colorGreen, bar.Color);
        Assert.Equal(1f, other.FillAmount); // the other side is untouched
    }

    [Fact]
    public void Bar_turns_red_in_the_step_that_reaches_half()
    {
        var bar = Hud.imgBarHeathPlayer!;
        Hud.HeathBar(true, 100f, 60f, 27f); // 0.6 → 0.33; 0.5 is passed at step 20
        int frame = 0;
        while (bar.FillAmount > 0.5f + 1e-4f) { Assert.Equal(Hud.colorGreen, bar.Color); Host.Frame(); frame++; }
        Assert.Equal(Hud.colorRed, bar.Color);
        // Each step takes 27 / 54 = 0.5 health, so 60 comes down to 50 at step 20. The call made
        // step 1, which puts step 20 at frame 19; the range leaves two frames of slack.
        Assert.InRange(frame, 19, 21);
    }

    [Fact]
    public void Two_quick_hits_settle_on_the_health_after_both()
    {
        var bar = Hud.imgBarHeathPlayer!;
        Hud.HeathBar(true, 100f, 100f, 30f);
        Host.Frames(5);
        Hud.HeathBar(true, 100f, 70f, 25f); // started later: writes last in each frame
        // The first slide is now at step 7, about 0.961, and the second at step 2, about 0.691, so
        // the window below tells which one wrote last.
        Host.Frame();
        Assert.True(bar.FillAmount > 0.6f && bar.FillAmount < 0.7f); // follows the second slide, not the first
        Host.Frames(70);
        Assert.Equal(0.45f, bar.FillAmount, 4);
        Assert.Equal(Hud.colorRed, bar.Color);
    }

    [Fact]
    public void Rebirth_refills_the_bar_and_empties_the_anger_bar()
    {
        var bar = Hud.imgBarHeathEnemy!;
        // An empty bar and full, sparkling anger give the rebirth something to undo on both bars.
        Hud.SetColorHeathBar(bar, Hud.imgCircleEnemy, 0f);
        Hud.BarAngry(false, 100f, 1);
        Assert.True(Hud.angryBarEnemy!.par1!.GameObject.ActiveSelf);
        Hud.HeathBarReBorn(250f, false);
        // The refill also makes its first step within the call: 250 / 54 health out of 250 is 1 /
        // 54 of the bar, whatever the full health is.
        Assert.Equal(1f / 54f, bar.FillAmount, 4);
        Assert.Equal(0f, Hud.angryBarEnemy.imgAngryBar!.FillAmount);
        Assert.False(Hud.angryBarEnemy.par1.GameObject.ActiveSelf);
        Host.Frames(60);
        Assert.Equal(1f, bar.FillAmount, 4);
        Assert.Equal(Hud.colorGreen, bar.Color);
    }
}
