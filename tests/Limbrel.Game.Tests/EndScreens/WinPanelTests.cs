/*
 * Follows the gold of a won match through the win panel: the reward paid on opening, the optional
 * video that adds three times as much, the counting labels and the buttons that lead back to the
 * menu. A test sets the reward table and the stored stage and gold first, then builds the HUD and
 * calls ActiveUiGameWin, which pays at once. Simulated time then lets the counts and the delayed
 * decline button run. The video bonus arrives only after OnClickX3Gold has shown a video and the
 * scripted Ads object has ended it as watched.
 */
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.EndScreens;

public sealed class WinPanelTests : EndScreenRig
{
    /// <summary>
    /// The stored stage is used directly as the index, so stage 5 pays 153. Neighbouring rows
    /// mostly differ, which exposes a reward read from the wrong row.
    /// </summary>
    private static readonly int[] Rewards = { 150, 150, 170, 190, 150, 153, 333 };

    // stage after the win, gold before, video watched, gold stored after the counts
    [Theory]
    [InlineData(4, 0, false, 150)]
    [InlineData(4, 0, true, 600)]
    [InlineData(5, 20, false, 173)]
    [InlineData(5, 20, true, 632)]
    [InlineData(2, 1000, true, 1680)]
    [InlineData(6, 7, true, 1339)]
    [InlineData(40, 0, false, 333)]   // past the table: the last row pays
    public void The_reward_is_paid_at_once_and_the_video_adds_three_times_more_and_the_counts_end_on_what_was_paid(int stage, int goldBefore, bool video, int goldAfter)
    {
        Tables(Rewards);
        StoredSettings.SetInt(KEY_STRING.STAGE, stage);
        StoredSettings.SetInt(KEY_STRING.GOLD, goldBefore);
        BuildHud();
        // Mirrors the limit expected of the panel: stage 40 is past the seven rows, so index 6
        // pays 333.
        int reward = Rewards[Math.Min(stage, Rewards.Length - 1)];

        Hud.ActiveUiGameWin();
        // No frame has run since the panel opened, so the gold is stored before any counting
        // starts. Leaving early therefore cannot lose the reward.
        Assert.Equal(goldBefore + reward, StoredSettings.GetInt(KEY_STRING.GOLD));
        Assert.Equal(reward, Win.Gold);
        Assert.Equal(3 * reward, Win.GoldBonus);
        Assert.Equal("+" + 3 * reward, Win.txtGoldBonus!.Value);
        Assert.Equal((goldBefore + reward).ToString(), Win.txtGoldGame!.Value);

        Host.RunSeconds(2f); // the reward's count has run: it ends on the reward and the total paid, not a truncated fifth below
        Assert.Equal(("+" + reward, (goldBefore + reward).ToString()), (Win.txtGoldValue!.Value, Win.txtGoldGame!.Value));

        if (video)
        {
            // The bonus comes on top of the reward already paid. At stage 5 with 20 gold, 20 + 153
            // = 173 is stored first, then 3 * 153 = 459 brings it to 632, and the big number ends
            // on "+612".
            Ads.RewardedReady = true;
            Win.OnClickX3Gold();
            Assert.Equal(1, Ads.Count("ShowRewardedVideo"));
            Ads.WatchRewardedToEnd();
            Host.RunSeconds(2f);
            // the big number reads all this win paid, the total the stored gold
            Assert.Equal(("+" + 4 * reward, goldAfter.ToString()), (Win.txtGoldValue!.Value, Win.txtGoldGame!.Value));
            // The animator flag must be down again once the bonus has finished counting.
            Assert.False(Win.anim!.GetBool(UIGamePlayWin.PlusGoldParameter));
        }
        Assert.Equal(goldAfter, StoredSettings.GetInt(KEY_STRING.GOLD));
    }

    /// <summary>Which of the three buttons show: before the decline's delay, after it, and once the video has paid (before or after the delay).</summary>
    [Theory]
    [InlineData(0.5f, false, "ButtonX3")]
    [InlineData(2.5f, false, "ButtonX3 ButtonNoThanks")]
    [InlineData(0.5f, true, "ButtonContinue")]
    [InlineData(2.5f, true, "ButtonContinue")]
    public void The_buttons_match_the_state_of_the_offer(float secondsBeforeVideo, bool watched, string shown)
    {
        Tables(Rewards);
        BuildHud();
        Hud.ActiveUiGameWin();
        Host.RunSeconds(secondsBeforeVideo);
        if (watched)
        {
            Ads.RewardedReady = true;
            Win.OnClickX3Gold();
            Ads.WatchRewardedToEnd();
            Host.RunSeconds(3f); // well past the decline's delay
        }
        // The filter keeps the order of this array, so the expected strings must name the buttons
        // in the same order. Activity in the hierarchy is tested, so a button under a hidden
        // parent counts as not shown.
        var buttons = new[] { "ButtonX3", "ButtonContinue", "ButtonNoThanks" }
            .Where(b => Hud.panelGameWin!.Transform.Find("Panel/" + b)!.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, string.Join(" ", buttons));
    }

    // video ready, video watched to the end
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_watched_video_there_is_no_bonus(bool ready, bool completes)
    {
        Tables(Rewards);
        StoredSettings.SetInt(KEY_STRING.STAGE, 1);
        BuildHud();
        Hud.ActiveUiGameWin();
        Ads.RewardedReady = ready;
        Win.OnClickX3Gold();
        // The completes value matters only when a video is ready. In the other case no video
        // starts, so there is nothing to end.
        if (ready && completes) Ads.WatchRewardedToEnd();
        else if (ready) Ads.CloseRewardedEarly();
        Host.RunSeconds(2f);
        Assert.Equal(ready ? 1 : 0, Ads.Count("ShowRewardedVideo"));
        // Stage 1 pays 150 on top of no gold; a bonus would have made it 600. The offer stays
        // visible, so the player can try again.
        Assert.Equal(150, StoredSettings.GetInt(KEY_STRING.GOLD));
        Assert.True(Win.buttonX3!.ActiveSelf);
    }

    [Fact]
    public void Showing_the_panel_again_does_not_pay_twice()
    {
        Tables(Rewards);
        StoredSettings.SetInt(KEY_STRING.STAGE, 3);
        BuildHud();
        Hud.ActiveUiGameWin();
        Host.Frames(3);
        // Hiding and showing the same panel repeats its activation without a new win. A second
        // payment would leave 380 instead of 190.
        Hud.panelGameWin!.SetActive(false);
        Hud.ActiveUiGameWin();
        Assert.Equal(190, StoredSettings.GetInt(KEY_STRING.GOLD));
    }

    [Fact]
    public void The_panel_follows_gold_changes_while_open_and_lets_go_when_closed()
    {
        Tables(Rewards);
        BuildHud();
        Hud.ActiveUiGameWin();
        // The counts finish first, so the label changes below come from the gold event and not
        // from a count still running.
        Host.RunSeconds(2f);
        StoredSettings.SetInt(KEY_STRING.GOLD, 4321);
        EventManager.DoSetGoldGame();
        Assert.Equal("4321", Win.txtGoldGame!.Value);

        Hud.panelGameWin!.SetActive(false);
        StoredSettings.SetInt(KEY_STRING.GOLD, 5);
        EventManager.DoSetGoldGame();
        Assert.Equal("4321", Win.txtGoldGame.Value);
    }

    // which button the player presses, the scene that follows
    [Theory]
    [InlineData("Panel/ButtonNoThanks", false)]
    [InlineData("Panel/ButtonContinue", true)]
    public void Leaving_the_panel_goes_back_to_the_menu(string button, bool afterVideo)
    {
        Tables(Rewards);
        BuildHud();
        Hud.ActiveUiGameWin();
        // The continue button replaces the decline only after a watched video, so that case has to
        // earn the bonus before it can press the button.
        if (afterVideo)
        {
            Ads.RewardedReady = true;
            Win.OnClickX3Gold();
            Ads.WatchRewardedToEnd();
        }
        // Gives the decline button time to appear; it is still hidden half a second after opening.
        Host.RunSeconds(2f);
        var rt = Hud.panelGameWin!.Transform.Find(button)!.GameObject.GetComponent<RectTransform>()!;
        Assert.True(rt.GameObject.ActiveInHierarchy);
        var centre = rt.ScreenRect.Center;
        Host.PointerDown(centre); Host.Frame();
        Host.PointerUp(centre); Host.Frame();
        Host.Frame();
        Assert.True(MenuLoaded);
    }

    [Fact]
    public void The_panel_speaks_the_text_language()
    {
        Tables(Rewards);
        // Set before the HUD is built, so that its texts are made in this language. The value 8
        // selects RUSSIAN, the eighth text column counting from one.
        LanguageAndFlag.indexLocal = 8;
        BuildHud();
        Hud.ActiveUiGameWin();
        Host.Frame();
        // The expected text is looked up by id, so rewording the table does not break the test.
        // Tables replaces only the rewards here and keeps the language rows of the loaded data.
        var russian = STableData.Load().dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.WIN_TRIPLE_GOLD).RUSSIAN;
        Assert.Equal(russian, FlowUi.LabelOf(Win.buttonX3!.GetComponent<Button>()!)!.Value);
    }
}
