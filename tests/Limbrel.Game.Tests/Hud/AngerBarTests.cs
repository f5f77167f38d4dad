/*
 * Drives the anger bars through Hud.BarAngry, which takes the side, the anger out of 100 and the
 * direction, 1 for rising and -1 for falling. Each call sets fill and colour at once, so the tests
 * run no frames. The sparkles depend on earlier calls too: they start at full and stay on until
 * the bar falls to a tenth.
 */
namespace Limbrel.Game.Tests.Hud;

public sealed class AngerBarTests : HudRig
{
    [Theory]
    [InlineData(99.9f, 1, false)] // just short of full
    [InlineData(100f, 1, true)]   // full while rising starts the sparkles
    [InlineData(100f, -1, false)] // full while falling does not
    public void Sparkles_start_only_on_a_full_bar_while_rising(float anger, int direction, bool sparkling)
    {
        Hud.BarAngry(true, anger, direction);
        var bar = Hud.angryBarPlayer!;
        Assert.Equal(sparkling, bar.par1!.GameObject.ActiveSelf);
        Assert.Equal(anger / 100f, bar.imgAngryBar!.FillAmount, 5);
        Assert.Equal(direction == 1 ? bar.colorPower : bar.reColorPower, bar.imgAngryBar.Color);
        if (sparkling) Assert.True(bar.par1.ParticleCount > 0); // advanced by a second before it shows
    }

    [Theory]
    [InlineData(10f, false)] // a tenth while falling stops them
    [InlineData(10.5f, true)]
    public void Sparkles_stop_once_the_bar_falls_to_a_tenth(float anger, bool stillSparkling)
    {
        // The first call lights the sparkles and the second shows that falling to 50 keeps them,
        // so only the third decides the outcome.
        Hud.BarAngry(true, 100f, 1);
        Hud.BarAngry(true, 50f, -1);
        Assert.True(Hud.angryBarPlayer!.par1!.GameObject.ActiveSelf);
        Hud.BarAngry(true, anger, -1);
        Assert.Equal(stillSparkling, Hud.angryBarPlayer.par1.GameObject.ActiveSelf);
    }

    [Fact]
    public void Colours_follow_the_direction_on_the_bar_and_the_effects()
    {
        var bar = Hud.angryBarEnemy!;
        Hud.BarAngry(false, 40f, -1);
        Assert.Equal(bar.reColorPower, bar.imgAngryBar!.Color);
        Assert.Equal(bar.reColorPower, bar.par2!.StartColor.A);
        Hud.BarAngry(false, 41f, 1);
        Assert.Equal(bar.colorPower, bar.imgAngryBar.Color);
        Assert.Equal(bar.colorPower, bar.par3!.StartColor.B);
    }

    [Fact]
    public void End_of_round_hides_both_sets_of_sparkles()
    {
        // Both bars are filled first, because sparkles that never started would pass the check
        // without SetUpEffect doing anything.
        Hud.BarAngry(true, 100f, 1);
        Hud.BarAngry(false, 100f, 1);
        Hud.SetUpEffect();
        Assert.False(Hud.angryBarPlayer!.par1!.GameObject.ActiveSelf);
        Assert.False(Hud.angryBarEnemy!.par1!.GameObject.ActiveSelf);
    }
}
