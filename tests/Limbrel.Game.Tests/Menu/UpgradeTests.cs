using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Menu;

/// <summary>The upgrade cards and their purchase, with gold and with a rewarded video.</summary>
public sealed class UpgradeTests
{
    /// <summary>
    /// A level indexes databasePlayer, and a card offers the row after the current one, so a player
    /// at level 0 pays the price in row 1.
    /// </summary>
    private static void Price200(STableData t) => t.databasePlayer[1].GOLD_UPDRAGE = 200;

    /// <summary>
    /// Both cards start at the same level, so a test can tell which of them a purchase moved. A rig
    /// passed in replaces Price200 and does not add to it, so such a caller has to set the price
    /// itself if it relies on 200.
    /// </summary>
    private static MenuHost Menu(int gold, bool online = true, int level = 0, Action<STableData>? rig = null) =>
        new MenuHost(rig ?? Price200, online, () =>
        {
            StoredSettings.SetInt(KEY_STRING.GOLD, gold);
            StoredSettings.SetInt(PLAYER_UPDATE.ATK_PLAYER, level);
            StoredSettings.SetInt(PLAYER_UPDATE.HP_PLAYER, level);
        }).Open();

    /// <summary>
    /// 200 and 199 sit on either side of the price: an exact match can still pay with gold, one
    /// less cannot. With too little gold the video variant shows online and offline alike, but
    /// offline it turns grey because no video can be had.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool> CardCases => new()
    {
        // gold, online, gold variant shown, video variant shown, normal look
        { 500, true, true, false, true },
        { 500, false, true, false, true },
        { 200, false, true, false, true },
        { 50, true, false, true, true },
        { 50, false, false, true, false },
        { 199, true, false, true, true },
    };

    [Theory]
    [MemberData(nameof(CardCases))]
    public void A_card_shows_the_next_level_its_value_and_price_and_how_it_can_be_paid(int gold, bool online, bool goldShown, bool videoShown, bool normal)
    {
        using var m = Menu(gold, online);
        var card = m.Ui.updageAtk;
        // The stored level is 0 and the card shows 1, the level being offered; attack and health
        // values come from that same next row.
        Assert.Equal("1", card.txtLevel.txt!.Value);
        Assert.Equal("Attack 10.7", card.txtInceased.txt!.Value);
        Assert.Equal("200", card.txtGoldUpdrage.txt!.Value);
        Assert.Equal(goldShown, card.objectUpdrageGold!.ActiveSelf);
        Assert.Equal(videoShown, card.objectUpdrageAds!.ActiveSelf);
        Assert.Same(normal ? MenuArt.CardNormal : MenuArt.CardGrey, card.BgButton!.Sprite);
        Assert.Same(normal ? MenuArt.VideoIcon : MenuArt.VideoIconGrey, card.IconAds!.Sprite);
        Assert.Equal(normal ? MenuStyle.Gold : CV_UPDRAGE.GreyText, card.txtLevel.txt.Color);
        Assert.Equal("Health 107", m.Ui.updageHp.txtInceased.txt!.Value);
    }

    [Fact]
    public void Buying_power_with_gold_takes_the_price_raises_the_level_and_celebrates()
    {
        using var m = Menu(500);
        m.Click(m.Ui.updageAtk.BgButton!);
        // 500 less the price of 200. The health level is checked too, since both cards share one
        // price and one purse.
        Assert.Equal(300, StoredSettings.GetInt(KEY_STRING.GOLD));
        Assert.Equal(1, StoredSettings.GetInt(PLAYER_UPDATE.ATK_PLAYER));
        Assert.Equal(0, StoredSettings.GetInt(PLAYER_UPDATE.HP_PLAYER));
        Assert.Equal("300", m.Ui.txtGold!.Value);
        Assert.True(m.Ui.effectUpdragePower!.ActiveSelf);
        Assert.Equal("2", m.Ui.updageAtk.txtLevel.txt!.Value);
        // The click's sound is read from the last clip on the interface source, so the upgrade
        // sound must be the one left there.
        Assert.Same(AudioManager.Instances!.clipUpdragePower, m.Interface.Clip);
        Assert.Equal(0, m.Ads.Count("ShowRewardedVideo"));
    }

    /// <summary>
    /// Covers both cards when the video is watched, then the two ways to get nothing: no video
    /// ready, and a video closed early.
    /// </summary>
    public static TheoryData<bool, bool, bool, int> VideoCases => new()
    {
        // power card, video ready, watched to the end, level after
        { true, true, true, 1 },
        { false, true, true, 1 },
        { true, false, true, 0 },
        { false, true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(VideoCases))]
    public void Without_the_gold_a_watched_video_buys_the_level_and_leaves_the_gold(bool power, bool ready, bool watched, int levelAfter)
    {
        using var m = Menu(50);
        m.Ads.RewardedReady = ready;
        var card = power ? m.Ui.updageAtk : m.Ui.updageHp;
        m.Click(card.BgButton!);
        // With no video ready neither call is made, as no ad was opened that could end.
        if (ready && watched) m.Ads.WatchRewardedToEnd();
        else if (ready) m.Ads.CloseRewardedEarly();
        var key = power ? PLAYER_UPDATE.ATK_PLAYER : PLAYER_UPDATE.HP_PLAYER;
        Assert.Equal(levelAfter, StoredSettings.GetInt(key));
        Assert.Equal(0, StoredSettings.GetInt(power ? PLAYER_UPDATE.HP_PLAYER : PLAYER_UPDATE.ATK_PLAYER));
        Assert.Equal(50, StoredSettings.GetInt(KEY_STRING.GOLD));
        Assert.Equal(ready ? 1 : 0, m.Ads.Count("ShowRewardedVideo"));
        // Unlike a purchase with gold, a video purchase leaves both effects off; only the sound
        // and the card's new level show it.
        Assert.False(m.Ui.effectUpdragePower!.ActiveSelf);
        Assert.False(m.Ui.effectUpdrageHeath!.ActiveSelf);
        if (levelAfter == 1)
        {
            Assert.Same(power ? AudioManager.Instances!.clipUpdragePower : AudioManager.Instances!.clipUpdrageHeath, m.Interface.Clip);
            Assert.Equal("2", card.txtLevel.txt!.Value);
        }
    }

    [Fact]
    public void At_the_top_of_the_table_the_card_is_greyed_and_buys_nothing()
    {
        // The highest level is the last row's index. There is no next row to offer, so the card
        // shows this level itself and not one more.
        int last = MenuHost.Shipped().databasePlayer.Count - 1;
        using var m = Menu(100000, level: last);
        // Plenty of gold and a ready video leave the level as the only reason for the card to
        // refuse.
        m.Ads.RewardedReady = true;
        var card = m.Ui.updageAtk;
        Assert.False(card.objectUpdrageGold!.ActiveSelf);
        Assert.False(card.objectUpdrageAds!.ActiveSelf);
        Assert.Same(MenuArt.CardGrey, card.BgButton!.Sprite);
        Assert.Equal(last.ToString(System.Globalization.CultureInfo.InvariantCulture), card.txtLevel.txt!.Value);
        m.Click(card.BgButton);
        Assert.Equal(100000, StoredSettings.GetInt(KEY_STRING.GOLD));
        Assert.Equal(last, StoredSettings.GetInt(PLAYER_UPDATE.ATK_PLAYER));
        Assert.Equal(0, m.Ads.Count("ShowRewardedVideo"));
    }

    [Fact]
    public void The_lose_screen_form_greys_an_unaffordable_card_even_online()
    {
        using var m = Menu(50);
        // Building the object is what redraws the card, so the result is dropped. The menu's own
        // form shows 50 gold online in the normal look; with this form's arguments the same card
        // turns grey and its level reads as POWER [1].
        _ = new ACTION_UI_UPDRAGE(m.Ui.updageAtk, 0, m.Ui.data, "POWER ", true, "Attack", "Health", isCheckClick: true);
        Assert.Equal("POWER [1]", m.Ui.updageAtk.txtLevel.txt!.Value);
        Assert.True(m.Ui.updageAtk.objectUpdrageAds!.ActiveSelf);
        Assert.Same(MenuArt.CardGrey, m.Ui.updageAtk.BgButton!.Sprite);
    }

    [Fact]
    public void Gold_shown_follows_every_gold_change_event()
    {
        using var m = Menu(10);
        StoredSettings.SetInt(KEY_STRING.GOLD, 1234);
        // The label is read right after the event with no frame between, so the handler must
        // update it during the call.
        EventManager.DoSetGoldGame();
        Assert.Equal("1234", m.Ui.txtGold!.Value);
    }
}
