using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Menu;

/// <summary>What every visit of the menu does: the opponent's colour and weapon, the time scale, the interstitial, the preview on its platform.</summary>
public sealed class MenuVisitTests
{
    /// <summary>
    /// Long visits with a customisation panel open, at several frame rates (the physics steps fall differently
    /// into the frames) and with a light and a heavy weapon in hand: the preview fighter's chest and both feet stay
    /// over the platform the whole time (a standing ragdoll left alone crept off its edge after about 45 s).
    /// </summary>
    [Theory]
    [InlineData("masks", 0, 60)]
    [InlineData("weapons", 9, 144)]
    [InlineData("colour", 20, 30)]
    [InlineData("none", 0, 75)]
    public void The_preview_fighter_stays_on_its_platform_for_a_long_visit(string panel, int weapon, int framesPerSecond)
    {
        using var m = new MenuHost(settings: () => StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, weapon)).Open();
        m.Host.FrameSeconds = 1f / framesPerSecond;
        if (panel == "masks") m.Ui.OnClickButtonPanelMask();
        else if (panel == "weapons") m.Ui.OnClickButtonPanelWeapons();
        else if (panel == "colour") m.Ui.OnClickButtonPickColor();
        var fighter = m.Find<PlayerInfomation>();
        var parts = new[] { fighter.PlayerDirection!.rb!.Transform }.Concat(fighter.lowerFoot.Select(f => f.Transform)).ToArray();
        for (float t = 0; t < 90f; t += m.Host.FrameSeconds)
        {
            m.Host.Frame();
            foreach (var part in parts)
                Assert.True(MathF.Abs(part.Position.X) < MenuStyle.PlatformHalfWidth && part.Position.Y > MenuStyle.PlatformTop,
                    $"{part.GameObject.Name} at {part.Position} after {t:F1} s: off the platform");
        }
    }

    [Fact]
    public void Each_visit_redraws_the_opponent_colour_from_0_to_13()
    {
        // 14 is just outside 0 to 13, so a visit that left the seed in place would put 14 into the
        // set and fail the range check.
        using var m = new MenuHost(settings: () => StoredSettings.SetInt(ENEMY_UPDATE.COLOR_ENEMY, 14));
        var seen = new HashSet<int>();
        for (int visit = 0; visit < 60; visit++)
        {
            m.Open();
            seen.Add(StoredSettings.GetInt(ENEMY_UPDATE.COLOR_ENEMY));
        }
        Assert.All(seen, c => Assert.InRange(c, 0, 13));
        // The draw is random, so the test asks for 8 of the 14 possible colours and not for the
        // full set.
        Assert.True(seen.Count >= 8, $"only {seen.Count} colours in 60 visits");
    }

    [Fact]
    public void A_first_menu_stores_an_opponent_weapon_from_the_list_and_a_paused_match_is_unfrozen()
    {
        using var m = new MenuHost();
        Assert.False(StoredSettings.HasKey(ENEMY_UPDATE.WEAPON_ENEMY));
        Time.TimeScale = 0f;
        m.Open();
        Assert.Contains(StoredSettings.GetInt(ENEMY_UPDATE.WEAPON_ENEMY), new[] { 0, 1, 2, 5, 6 });
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_stored_opponent_weapon_is_kept_when_the_menu_is_created()
    {
        // 24 is not among the drawn values 0, 1, 2, 5 and 6, so finding it again shows that no
        // draw replaced it.
        using var m = new MenuHost(settings: () => StoredSettings.SetInt(ENEMY_UPDATE.WEAPON_ENEMY, 24));
        m.Open();
        Assert.Equal(24, StoredSettings.GetInt(ENEMY_UPDATE.WEAPON_ENEMY));
    }

    public static TheoryData<int, bool, bool, int> InterstitialCases => new()
    {
        // stored "FIRTS_GAME", a match started in this run, interstitial ready, interstitials shown
        { 1, true, true, 1 },
        { 1, false, true, 0 },
        { 0, true, true, 0 },
        { 1, true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void The_interstitial_shows_only_on_a_return_after_a_match_of_this_run(int firstGame, bool matchThisRun, bool ready, int shown)
    {
        using var m = new MenuHost(settings: () => StoredSettings.SetInt(STRINGNAME.FIRTS_GAME, firstGame));
        m.Ads.InterstitialReady = ready;
        m.Open();
        Assert.Equal(0, m.Ads.Count("ShowInterstitial"));
        // Marks a match as played between the two visits without running one; it has to come
        // before the second Open, which reads the mark.
        if (matchThisRun) LanguageAndFlag.indexReward = 1;
        m.Open();
        Assert.Equal(shown, m.Ads.Count("ShowInterstitial"));
    }
}
