using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>The player's chainsaw in a running match, its skill fired again while the first run is still going.</summary>
public sealed class ChainsawSkillTests
{
    private const int Chainsaw = 8;

    [Theory]
    // seconds between the two releases of the stick: in the grow, in the hold, in the draw-back, after the run
    [InlineData(0.4f)]
    [InlineData(1.0f)]
    [InlineData(1.3f)]
    [InlineData(2.5f)]
    public void Fired_twice_the_bar_runs_out_and_back_and_its_sparks_go_out(float gap)
    {
        using var m = new MatchHost(settings: () => StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, Chainsaw));
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        var saw = Assert.IsType<ChainSaw>(Assert.Single(m.Player._weapon));
        float rest = saw.sawSprite!.LocalScale.Y, top = rest;
        EventManager.DoSetPlayerSkill();
        m.Host.RunSeconds(gap);
        EventManager.DoSetPlayerSkill();
        for (int i = 0; i < 3 * 50; i++) { m.Host.Frame(); top = MathF.Max(top, saw.sawSprite.LocalScale.Y); }
        Assert.InRange(top, saw.sizeOut, saw.sizeOut + 0.05f);
        Assert.InRange(saw.sawSprite.LocalScale.Y, saw.sizeIn - 0.05f, saw.sizeIn);
        Assert.False(saw.effectSaw!.GameObject.ActiveSelf);
        Assert.Equal(2, saw.skillsFired);
    }
}
