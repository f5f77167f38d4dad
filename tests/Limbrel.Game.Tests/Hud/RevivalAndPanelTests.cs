/*
 * Drives the match HUD frame by frame and checks its revival, win, lose and pause panels, round
 * marks, stage line, damage number and layout. Hud, Host and Ads come from the HudRig base: a test
 * acts on Hud or sends pointer input through Host, steps Host by frames or seconds, then reads the
 * result. The stepping matters because the closing animation, the delays and the scene change
 * advance with the host's frames. The revival tests follow one animator parameter,
 * RevivalParameter, which turns true when the panel is told to close.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Hud;

public sealed class RevivalAndPanelTests : HudRig
{
    [Fact]
    public void Enabling_the_hud_hides_every_panel()
    {
        // The panels are switched on first, so the final check cannot pass merely because they
        // were hidden from the start.
        foreach (var p in new[] { Hud.panelGameWin, Hud.panelGameLose, Hud.panelGameRevival, Hud.panelGamePause })
            p!.SetActive(true);
        // Switching the HUD's object off and on again runs its enabling step with all four panels
        // open.
        Hud.GameObject.SetActive(false);
        Hud.GameObject.SetActive(true);
        foreach (var p in new[] { Hud.panelGameWin, Hud.panelGameLose, Hud.panelGameRevival, Hud.panelGamePause })
            Assert.False(p!.ActiveSelf);
    }

    [Fact]
    public void Revival_button_without_a_ready_video_does_nothing_and_the_countdown_declines()
    {
        Hud.ActiveUiGameRevival();
        Host.Frame();
        Assert.True(Hud.panelGameRevival!.ActiveSelf);
        Assert.Equal("5", Hud.panelGameRevival.GetComponent<UIRevival>()!.txtTimeReduceRevival!.Value);
        // With no video ready, the click must neither ask for a video nor set the close parameter,
        // so the panel stays open for the countdown.
        Ads.RewardedReady = false;
        Hud.OnClickButtonRevival();
        Assert.Equal(0, Ads.Count("ShowRewardedVideo"));
        Assert.False(Hud.anim!.GetBool(UIGamePlayManager.RevivalParameter));

        // the countdown's end takes the decline path: the panel closes and the follow-up comes 150 frames later
        int declined = 0;
        // The decline routine is started directly instead of waiting for the countdown to run out.
        // The next assertion runs before any frame, so the routine has to set the close parameter
        // in its first step.
        Hud.StartRoutine(Hud.ActionNoThanksRevival(() => declined++));
        Assert.True(Hud.anim.GetBool(UIGamePlayManager.RevivalParameter));
        // The two waits bracket the follow-up: with 150 close frames the counter is still 0 after
        // frame 148 and must be 1 by frame 151. A change to the delay has to stay inside that
        // window.
        Host.Frames(UIGamePlayManager.RevivalCloseFrames - 2);
        Assert.Equal(0, declined);
        Assert.False(Hud.panelGameRevival.ActiveSelf); // closed by its own animation
        Host.Frames(3);
        Assert.Equal(1, declined);
    }

    [Fact]
    public void Decline_button_closes_the_panel()
    {
        Hud.ActiveUiGameRevival();
        Host.Frame();
        Hud.NoThanksPanelRevival();
        Assert.True(Hud.anim!.GetBool(UIGamePlayManager.RevivalParameter));
        // The parameter is set by the click itself, but the panel is hidden only once its closing
        // animation has run, for which 20 frames are allowed.
        Host.Frames(20);
        Assert.False(Hud.panelGameRevival!.ActiveSelf);
        // a later lost round opens it afresh
        Hud.ActiveUiGameRevival();
        Host.Frame();
        Assert.True(Hud.panelGameRevival.ActiveSelf);
        // The earlier decline left the parameter true, so opening has to clear it; otherwise the
        // fresh panel would be told to close at once.
        Assert.False(Hud.anim.GetBool(UIGamePlayManager.RevivalParameter));
    }

    [Fact]
    public void Decline_button_appears_after_a_short_delay()
    {
        Hud.ActiveUiGameRevival();
        var no = Hud.panelGameRevival!.Transform.Find("Panel/ButtonNoThanks")!.GameObject;
        Host.Frame();
        Assert.False(no.ActiveSelf);
        // The delay is only bounded here: the button is hidden after one frame and must show by
        // 1.6 seconds.
        Host.RunSeconds(1.6f);
        Assert.True(no.ActiveSelf);
    }

    [Fact]
    public void A_finished_video_closes_the_panel_without_the_decline_follow_up()
    {
        Ads.RewardedReady = true;
        Hud.ActiveUiGameRevival();
        Host.Frame();
        Hud.OnClickButtonRevival();
        Assert.Equal(1, Ads.Count("ShowRewardedVideo"));
        Assert.False(Hud.anim!.GetBool(UIGamePlayManager.RevivalParameter)); // nothing before the video closes
        // Only watching to the end counts: the click shows the video, and the close parameter
        // turns true when the video reports its finish.
        Ads.WatchRewardedToEnd();
        Assert.True(Hud.anim.GetBool(UIGamePlayManager.RevivalParameter));
    }

    [Fact]
    public void Video_closed_early_grants_nothing()
    {
        Ads.RewardedReady = true;
        Hud.ActiveUiGameRevival();
        Host.Frame();
        Hud.OnClickButtonRevival();
        // The video was shown once, yet closing it early leaves the parameter false, so the panel
        // is not told to close.
        Ads.CloseRewardedEarly();
        Assert.Equal(1, Ads.Count("ShowRewardedVideo"));
        Assert.False(Hud.anim!.GetBool(UIGamePlayManager.RevivalParameter));
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 1)]
    [InlineData(3, true, 1)]  // indices above 1 are clamped to 1
    [InlineData(1, false, 1)]
    public void SetMatch_marks_the_clamped_entry_of_one_side(int round, bool isPlayer, int marked)
    {
        Hud.SetMatch(round, isPlayer);
        var row = isPlayer ? Hud.matchPlayer : Hud.matchEnemy;
        var other = isPlayer ? Hud.matchEnemy : Hud.matchPlayer;
        // Both entries are compared, so round 1 must mark entry 1 and leave entry 0 normal: one
        // call marks a single entry, not all those up to the round.
        for (int i = 0; i < 2; i++) Assert.Same(i == marked ? Hud.spMatchWin : Hud.spMatchNomarl, row[i].Sprite);
        Assert.All(other, m => Assert.Same(Hud.spMatchNomarl, m.Sprite));
    }

    [Fact]
    public void SetMatch_with_a_negative_round_marks_nothing()
    {
        // Clamping works at the upper end only: 3 becomes 1, but -1 is not raised to 0 and leaves
        // the row unmarked.
        Hud.SetMatch(-1, true);
        Assert.All(Hud.matchPlayer, m => Assert.Same(Hud.spMatchNomarl, m.Sprite));
    }

    [Fact]
    public void Stage_line_shows_the_stage_and_the_opponents_strength()
    {
        // The two strengths cover both number forms: 250.5 keeps its fraction, while 12 is written
        // without a decimal part.
        Hud.SetUpE(7, 250.5f, 12f);
        Assert.Equal("STAGE : 7", Hud.txtStage!.Value);
        Assert.Equal("ENEMY HP : 250.5", Hud.txtHP_Enemy!.Value);
        Assert.Equal("ENEMY ATK : 12", Hud.txtAtk_Enemy!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Win_and_lose_panels_lead_back_to_the_menu(bool win)
    {
        bool menuBuilt = false;
        Host.Context.Scenes.Register("UiMain", _ => menuBuilt = true);
        if (win) Hud.ActiveUiGameWin(); else Hud.ActiveUiGameLose();
        Host.RunSeconds(2f); // the panel has popped open and its decline button has shown
        var panel = win ? Hud.panelGameWin! : Hud.panelGameLose!;
        Assert.True(panel.ActiveSelf);
        // press the panel's decline button as the player would
        var button = panel.Transform.Find("Panel/ButtonNoThanks")!.GameObject.GetComponent<RectTransform>()!;
        var centre = button.ScreenRect.Center;
        // Press and release fall in separate frames so that the UI sees a full click; the extra
        // frame afterwards gives the requested scene time to load.
        Host.PointerDown(centre); Host.Frame();
        Host.PointerUp(centre); Host.Frame();
        Host.Frame();
        Assert.True(menuBuilt);
        Assert.Equal("UiMain", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Pause_button_opens_the_pause_panel()
    {
        var pause = Hud.Transform.Find("Pause")!.GameObject.GetComponent<RectTransform>()!;
        var c = pause.ScreenRect.Center;
        // The press goes through the pointer at the button's centre rather than a direct call, so
        // it also proves that nothing covers the button there.
        Host.PointerDown(c); Host.Frame(); Host.PointerUp(c); Host.Frame();
        Assert.True(Hud.panelGamePause!.ActiveSelf);
    }

    [Fact]
    public void Damage_number_reads_minus_the_damage_drifts_up_and_goes_back_after_half_a_second()
    {
        var go = UiHeathTemplate.Create();
        var number = go.GetComponent<UiHeath>()!;
        number.setUpTxtHeath(new Vector2(2, 3), 31.8f, Color.Red);
        // The damage is cut to a whole number, not rounded: 31.8 reads -31, where rounding would
        // give -32.
        Assert.Equal("-31", number.txtPro!.Value);
        Assert.Equal(Color.Red, number.txtPro.Color);
        Host.Frames(10);
        // The number started at height 3, so any greater value shows the drift; it must still be
        // active here, ten frames in, and inactive half a second later.
        Assert.True(go.Transform.Position.Y > 3f);
        Assert.True(go.ActiveSelf);
        Host.RunSeconds(0.5f);
        Assert.False(go.ActiveSelf);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1000, 750)]  // 4:3
    [InlineData(720, 720)]   // square
    public void Health_blocks_and_stage_line_never_overlap_at_narrow_windows(int w, int h)
    {
        UiSystem.SetScreenSize(w, h);
        Host.Frame();
        Rect Box(string path) => Hud.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Edges may share up to half a pixel: if one box ends at 100 and the next starts at 99.6,
        // then 99.6 < 99.5 is false and they do not count as overlapping.
        static bool Overlap(Rect a, Rect b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
        // The order is used by the pair check below: 0 to 3 are the player's block, 4 to 7 the
        // enemy's, 8 the pause button and 9 the stage line. A new piece inside a block shifts
        // these bounds.
        var pieces = new[]
        {
            Box("HealthPlayer/HealthBar"), Box("HealthPlayer/AngerBar"), Box("HealthPlayer/Ring"), Box("HealthPlayer/Name"),
            Box("HealthEnemy/HealthBar"), Box("HealthEnemy/AngerBar"), Box("HealthEnemy/Ring"), Box("HealthEnemy/Name"),
            Box("Pause"), Box("StageLine"),
        };
        for (int i = 0; i < pieces.Length; i++)
        {
            Assert.True(pieces[i].X >= -0.5f && pieces[i].Right <= w + 0.5f, $"piece {i} leaves the window: {pieces[i]}");
            // Each pair is visited once. Pair (1, 3) is skipped as one block, while (3, 4) and (7,
            // 8) are compared because they cross blocks.
            for (int j = i + 1; j < pieces.Length; j++)
                if (!(i < 4 && j < 4) && !(i >= 4 && i < 8 && j < 8)) // pieces of one block sit together by design
                    Assert.False(Overlap(pieces[i], pieces[j]), $"pieces {i} and {j} overlap: {pieces[i]} {pieces[j]}");
        }
    }
}
