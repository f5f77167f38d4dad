/*
 * Checks when the HUD shows its round banner, and how a hit's damage number looks. The constructor
 * gives the HUD a banner that starts inactive, so an active one must have been shown by
 * hud.Round(). The tests steer that call through IsNewRound and GameType on match.Gm.
 */
using Limbrel.Engine.Core;
using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Hud;

public sealed class RoundBannerTests : IDisposable
{
    private readonly MatchHost match = new();
    private readonly UIGamePlayManager hud;
    private readonly Round banner;

    public RoundBannerTests()
    {
        // The match field is initialised before this body runs, so the host already exists when
        // the HUD is built.
        hud = HudTemplate.Build();
        var go = new GameObject("Banner");
        banner = go.AddComponent<Round>();
        go.SetActive(false);
        hud.animRound = banner;
    }

    public void Dispose() => match.Dispose();

    [Fact]
    public void Round_twice_before_the_fight_shows_the_banner_once()
    {
        match.Gm.IsNewRound = false;
        hud.Round();
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.True(match.Gm.IsNewRound);
        // Hiding the banner by hand makes a second showing visible; IsNewRound, now true, has to
        // prevent it.
        banner.GameObject.SetActive(false);
        hud.Round();
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GAME_TYPER.WIN)]
    [InlineData(GAME_TYPER.LOSE)]
    public void Round_after_the_match_is_decided_shows_nothing_but_sets_the_flag(GAME_TYPER decided)
    {
        match.Gm.IsNewRound = false;
        match.Gm.GameType = decided;
        hud.Round();
        Assert.True(match.Gm.IsNewRound);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_hit_shows_a_damage_number_from_the_pool(bool isPlayer, bool isAngry)
    {
        Assert.NotEmpty(match.Gm.uiHeath);
        match.Gm.SetUiHeath(new System.Numerics.Vector2(1, 2), 42.7f, isPlayer, isAngry);
        // Exactly one pooled number may be active after one hit. 42.7 is cut to -42, and an angry
        // hit doubles the scale.
        var shown = Assert.Single(match.Gm.uiHeath, u => u.GameObject.ActiveSelf);
        Assert.Equal("-42", shown.txtPro!.Value);
        Assert.Equal(isAngry ? 2f : 1f, shown.Transform.LocalScale.X);
    }
}
