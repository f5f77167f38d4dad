/*
 * Drives the lose panel from opening to leaving: which upgrade card it offers, how an upgrade is
 * paid for, the rematch sequence and the way back to the menu. Open prepares the price table and
 * the stored levels and gold, builds the HUD and shows the panel; the tests then call the click
 * handlers or press on the screen. Results are read from the panel's labels, from StoredSettings
 * and from the scene flags of the rig. Rewarded videos come from the scripted Ads object, so a
 * purchase or rematch that needs one goes on only when the test ends the video.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.EndScreens;

public sealed class LosePanelTests : EndScreenRig
{
    /// <summary>
    /// The index is the level, and the last row, 6, is the highest level. The rig also gives level
    /// i an attack of 10 + i and a health of 100 + 10 * i.
    /// </summary>
    private static readonly int[] Rewards = { 150 };
    // the price of reaching level i
    private static readonly int[] Prices = { 0, 100, 200, 300, 400, 500, 600 };

    private UiGamePlayLose Lose => Hud.panelGameLose!.GetComponent<UiGamePlayLose>()!;

    /// <summary>
    /// Opens the panel on a chosen state. Tables and settings are written before BuildHud so that
    /// the HUD finds them whenever it first reads them, and one frame runs before the panel is
    /// handed back. No video is ready at this point, because the rig starts with RewardedReady
    /// false.
    /// </summary>
    private UiGamePlayLose Open(int atk, int hp, int gold)
    {
        Tables(Rewards, Prices);
        StoredSettings.SetInt(PLAYER_UPDATE.ATK_PLAYER, atk);
        StoredSettings.SetInt(PLAYER_UPDATE.HP_PLAYER, hp);
        StoredSettings.SetInt(KEY_STRING.GOLD, gold);
        BuildHud();
        Hud.ActiveUiGameLose();
        Host.Frame();
        return Lose;
    }

    // power level, health level, power card shown
    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(3, 3, false)]
    [InlineData(5, 2, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    public void Only_the_lagging_upgrade_is_offered_and_health_on_a_tie(int atk, int hp, bool power)
    {
        // Power is offered only when its level is strictly below health: 2 against 5 shows power,
        // while 3 against 3 falls to health.
        var lose = Open(atk, hp, 0);
        Assert.Equal(power, lose.buttonUpdrageAtk!.ActiveSelf);
        Assert.Equal(power, lose.txtTileUpdrageAtk!.ActiveSelf);
        Assert.Equal(!power, lose.buttonUpdrageHeath!.ActiveSelf);
        Assert.Equal(!power, lose.txtTileUpdrageHeath!.ActiveSelf);
    }

    [Fact]
    public void The_cards_show_the_next_level_its_value_and_its_price()
    {
        // Power level 2 makes row 3 the next one: attack 10 + 3 = 13 at a price of 300. The 1000
        // gold covers that, so the card shows its gold price and not the video sign.
        var lose = Open(2, 4, 1000);
        Assert.Equal("POWER [3]", lose.updageAtk.txtLevel.txt!.Value);
        Assert.Equal("Attack 13", lose.updageAtk.txtInceased.txt!.Value);
        Assert.Equal("300", lose.updageAtk.txtGoldUpdrage.txt!.Value);
        Assert.Equal("HEALTH [5]", lose.updageHp.txtLevel.txt!.Value);
        Assert.Equal("1000", lose.txtGold!.Value);
        Assert.True(lose.updageAtk.objectUpdrageGold!.ActiveSelf);
        Assert.False(lose.updageAtk.objectUpdrageAds!.ActiveSelf);
    }

    // level key, gold, price of the next level, video ready, level after, gold after
    [Theory]
    [InlineData(true, 500, true, 3, 200)]
    [InlineData(true, 300, false, 3, 0)]
    [InlineData(true, 90, true, 3, 90)]     // short of gold: the video pays
    [InlineData(true, 90, false, 2, 90)]    // short of gold and no video: nothing
    [InlineData(false, 250, true, 5, 250)]
    [InlineData(false, 600, true, 5, 100)]
    public void Buying_the_upgrade_takes_gold_or_a_video(bool power, int gold, bool video, int levelAfter, int goldAfter)
    {
        // power level 2 (next costs 300), health level 4 (next costs 500)
        var lose = Open(2, 4, gold);
        Ads.RewardedReady = video;
        // The handlers are called directly because at levels 2 and 4 only the power button is
        // visible; the health rows could not be pressed on screen.
        if (power) lose.OnClickPowerUpdrage(); else lose.OnClickHeathUpdrage();
        // Gold goes first when there is enough: with 500 gold and a video ready, 300 is taken and
        // no video is shown. Only a purchase that asked for a video has one to finish.
        if (Ads.Count("ShowRewardedVideo") > 0) Ads.WatchRewardedToEnd();
        var key = power ? PLAYER_UPDATE.ATK_PLAYER : PLAYER_UPDATE.HP_PLAYER;
        Assert.Equal(levelAfter, StoredSettings.GetInt(key));
        Assert.Equal(goldAfter, StoredSettings.GetInt(KEY_STRING.GOLD));
        Assert.Equal(goldAfter.ToString(), lose.txtGold!.Value);
        var card = power ? lose.updageAtk : lose.updageHp;
        // The card names the level after the stored one, so it moves to "POWER [4]" after a
        // purchase and stays at "POWER [3]" when nothing was bought.
        Assert.Equal((power ? "POWER [" : "HEALTH [") + (levelAfter + 1) + "]", card.txtLevel.txt!.Value);
    }

    [Fact]
    public void At_the_top_of_the_table_the_card_sells_nothing()
    {
        // Level 6 is the last row of Prices, so there is no next level to sell. Ample gold and a
        // ready video rule out a lack of payment as the reason.
        var lose = Open(6, 6, 10000);
        Ads.RewardedReady = true;
        lose.OnClickHeathUpdrage();
        Assert.Equal(6, StoredSettings.GetInt(PLAYER_UPDATE.HP_PLAYER));
        Assert.Equal(10000, StoredSettings.GetInt(KEY_STRING.GOLD));
        Assert.Equal(0, Ads.Count("ShowRewardedVideo"));
    }

    // step id, line shown (English table)
    [Theory]
    [InlineData(0, "Sending rematch request...")]
    [InlineData(1, "Request accepted!")]
    [InlineData(2, "Battle starts in 3")]
    [InlineData(3, "Battle starts in 2")]
    [InlineData(4, "Battle starts in 1")]
    [InlineData(5, "Into battle!")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    public void Rematch_lines_by_step(int id, string line)
    {
        var lose = Open(0, 0, 0);
        lose.OnSetTxtRequiter(id);
        Assert.Equal(line, lose.txtRequite!.Value);
    }

    [Fact]
    public void Without_a_video_the_rematch_does_nothing()
    {
        var lose = Open(0, 0, 0);
        Ads.RewardedReady = false;
        lose.OnClickRequiteButton();
        // The simulated seconds give a wrongly started sequence time to show itself.
        Host.RunSeconds(7f);
        Assert.False(lose.isCheckClick);
        Assert.False(MatchLoaded);
    }

    [Fact]
    public void A_watched_rematch_video_runs_the_sequence_and_loads_the_match_again()
    {
        var lose = Open(1, 1, 0);
        Ads.RewardedReady = true;
        lose.OnClickRequiteButton();
        Assert.False(lose.isCheckClick); // nothing before the video closes
        Ads.WatchRewardedToEnd();
        Assert.True(lose.isCheckClick);
        Assert.True(lose.anim!.GetBool(UiGamePlayLose.RequiteParameter));
        // the card that cannot be paid is greyed after the rematch video, whatever the network says
        Assert.Equal(CV_UPDRAGE.GreyText, lose.updageHp.txtLevel.txt!.Color);

        var lines = new List<string>();
        // The limit on game time ends the loop if the sequence stalls, so the test then fails on
        // MatchLoaded instead of hanging.
        while (!MatchLoaded && Time.GameTime < 12f)
        {
            Host.Frame();
            // Loading the match can destroy the panel, so its label is read only while it is
            // alive. Blank text and repeats of the last line are dropped, leaving one entry per
            // line shown.
            var now = lose.IsAlive ? lose.txtRequite!.Value : "";
            if (now.Length > 0 && (lines.Count == 0 || lines[^1] != now)) lines.Add(now);
        }
        Assert.True(MatchLoaded);
        Assert.Equal(new[] { "Sending rematch request...", "Request accepted!", "Battle starts in 3", "Battle starts in 2", "Battle starts in 1", "Into battle!" }, lines);
    }

    [Fact]
    public void The_decline_shows_late_and_goes_back_to_the_menu()
    {
        var lose = Open(0, 0, 0);
        Assert.False(lose.buttonNoThanks!.ActiveSelf);
        Host.RunSeconds(2f);
        Assert.True(lose.buttonNoThanks.ActiveSelf);
        // Pressing and releasing at the button's centre in separate frames sends the click through
        // the UI's own input handling. The extra frame afterwards lets the scene change take
        // place.
        var centre = lose.buttonNoThanks.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.PointerDown(centre); Host.Frame();
        Host.PointerUp(centre); Host.Frame();
        Host.Frame();
        Assert.True(MenuLoaded);
    }

    [Fact]
    public void The_panel_lets_go_of_the_gold_event_when_closed()
    {
        var lose = Open(0, 0, 10);
        Hud.panelGameLose!.SetActive(false);
        // The stored gold changes and the event is raised, yet the label must keep 10: a closed
        // panel no longer listens.
        StoredSettings.SetInt(KEY_STRING.GOLD, 99);
        EventManager.DoSetGoldGame();
        Assert.Equal("10", lose.txtGold!.Value);
    }
}
