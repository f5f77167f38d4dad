/*
 * Covers small menu and weapon behaviours, each in its own host. The menu tests open the real menu
 * scene through MenuHost and compare what it shows or stores with the design tables and settings.
 * The toss and spin tests need no menu: they call the FramerWork helpers directly on a bare object
 * and check its local transform and the callback.
 */
using System.Numerics;
using Limbrel.Engine;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Menu;

/// <summary>The menu's texts, its two-step reset, and the thrown-weapon motion helpers.</summary>
public sealed class MenuDetailTests
{
    [Theory]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.Thai)]
    [InlineData(SystemLanguage.English)]
    public void The_menu_labels_are_in_the_device_language(SystemLanguage language)
    {
        using var m = new MenuHost(language: language).Open();
        var row = MenuHost.Shipped().dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.MENU_PLAY_COMPUTER);
        var expected = LanguageText.Translate(row, LanguageAndFlag.indexLocal);
        var label = MenuWidgets.LabelOf(m.Ui.Transform.Find("Right/PlayComputer")!.GameObject.GetComponent<Button>()!)!;
        Assert.Equal(expected, label.Value);
        // The text must equal the ENG column for English and differ from it for the others, so a
        // silent fallback to English fails.
        Assert.Equal(language == SystemLanguage.English, expected == row.ENG);
        var attack = LanguageText.Translate(MenuHost.Shipped().dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.POWER_INCREASE), LanguageAndFlag.indexLocal);
        Assert.StartsWith(attack + " ", m.Ui.updageAtk.txtInceased.txt!.Value);
    }

    /// <summary>
    /// The first click only arms the button. Waiting past ArmedSeconds disarms it, so the second
    /// click arms it again and the gold is still 900; the third click comes in time and clears the
    /// settings.
    /// </summary>
    [Fact]
    public void Reset_needs_a_second_click_and_then_forgets_every_stored_setting()
    {
        using var m = new MenuHost(settings: () =>
        {
            StoredSettings.SetInt(KEY_STRING.GOLD, 900);
            StoredSettings.SetInt(PLAYER_UPDATE.ATK_PLAYER, 4);
        }).Open();
        var reset = m.Ui.Transform.Find("Left/Reset")!.GameObject.GetComponent<Button>()!;
        m.Click(reset);
        Assert.Equal(900, StoredSettings.GetInt(KEY_STRING.GOLD));
        m.Host.RunSeconds(ConfirmButton.ArmedSeconds + 0.5f);
        m.Click(reset);
        Assert.Equal(900, StoredSettings.GetInt(KEY_STRING.GOLD));
        m.Click(reset);
        Assert.False(StoredSettings.HasKey(PLAYER_UPDATE.ATK_PLAYER));
        Assert.Equal(0, StoredSettings.GetInt(KEY_STRING.GOLD));
        m.Host.Frames(2);
        Assert.Equal(UiMainGame.SceneName, m.Scene);
        Assert.Equal("0", m.Ui.txtGold!.Value);
    }

    /// <summary>
    /// One step scales the position by 1 minus the factor: (2, 4) at 0.5 becomes (1, 2). Smallness
    /// is judged with the sign, so (-3, -1) goes straight home although it is far away, while (-3,
    /// 5) keeps easing because of its 5.
    /// </summary>
    public static TheoryData<Vector2, float, bool, Vector2> TossCases => new()
    {
        // local position, deltaTime × timeReturn, back at the hand, position after
        { new Vector2(2, 4), 0.5f, false, new Vector2(1, 2) },
        { new Vector2(0.001f, 0.0005f), 0.1f, true, Vector2.Zero },
        { new Vector2(-3, -1), 0.1f, true, Vector2.Zero },
        { new Vector2(-3, 5), 0.5f, false, new Vector2(-1.5f, 2.5f) },
        { new Vector2(4, 4), 3f, true, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(TossCases))]
    public void A_thrown_weapon_eases_back_and_snaps_home_once_both_coordinates_are_small(Vector2 start, float step, bool home, Vector2 after)
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.CreateScene("toss");
        var go = new GameObject("weapon");
        go.Transform.LocalPosition = start;
        go.Transform.LocalRotation = 40f;
        int calls = 0;
        // the easing factor is the last frame's deltaTime × timeReturn
        host.FrameSeconds = 0.1f;
        // A frame has to run first so that Time.DeltaTime is the 0.1 set above. Dividing by it
        // below cancels the helper's own multiplication, leaving exactly the case's step.
        host.Frame();
        FramerWork.RETURN_TOSS(go.Transform, step / Time.DeltaTime, () => calls++);
        Assert.Equal(home ? 1 : 0, calls);
        Assert.True(Vector2.Distance(after, go.Transform.LocalPosition) < 1e-4f, $"at {go.Transform.LocalPosition}");
        // The rotation is not eased: it stays at 40 until the weapon is home, then becomes 0.
        Assert.Equal(home ? 0f : 40f, go.Transform.LocalRotation);
    }

    [Fact]
    public void The_spin_step_turns_by_359_degrees_and_calls_back()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.CreateScene("spin");
        var go = new GameObject("weapon");
        go.Transform.LocalRotation = 10f;
        bool called = false;
        FramerWork.ROTATION_WEAPON(go.Transform, () => called = true);
        Assert.True(called);
        // The angle is added without wrapping, so 10 becomes 369 and not 9.
        Assert.Equal(369f, go.Transform.LocalRotation, 3);
    }
}
