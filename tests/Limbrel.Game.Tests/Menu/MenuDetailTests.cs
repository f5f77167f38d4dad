/*
 * Checks the menu through a MenuHost, which opens the real menu scene, and the two thrown-weapon
 * helpers on a bare HeadlessHost with a single object. The reset test rests on FirstStartView,
 * which turns stored and shown state into text: it is taken once from a fresh menu and again after
 * a reset, and the two must match line by line. The helper tests call FramerWork directly and read
 * the transform straight afterwards.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Menu;

/// <summary>The menu's texts, its reset, and the thrown-weapon motion helpers.</summary>
public sealed class MenuDetailTests
{
    [Theory]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.Thai)]
    [InlineData(SystemLanguage.English)]
    public void The_menu_labels_are_in_the_device_language(SystemLanguage language)
    {
        // The menu must be open before the expected text is worked out, because Translate is given
        // the language index that holds for this host.
        using var m = new MenuHost(language: language).Open();
        // Single also fails when the shipped table lacks the row or holds it twice.
        var row = MenuHost.Shipped().dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.MENU_PLAY_COMPUTER);
        var expected = LanguageText.Translate(row, LanguageAndFlag.indexLocal);
        var label = MenuWidgets.LabelOf(m.Ui.Transform.Find("Right/PlayComputer")!.GameObject.GetComponent<Button>()!)!;
        Assert.Equal(expected, label.Value);
        // Guards the test itself: if a Japanese or Thai text were the same as the English one, the
        // label check above would pass without proving a translation.
        Assert.Equal(language == SystemLanguage.English, expected == row.ENG);
        var attack = LanguageText.Translate(MenuHost.Shipped().dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.POWER_INCREASE), LanguageAndFlag.indexLocal);
        // Only the start is compared, up to the space, since the label goes on after the
        // translated word.
        Assert.StartsWith(attack + " ", m.Ui.updageAtk.txtInceased.txt!.Value);
    }

    /// <summary>
    /// What a player meets on the menu, and what the game holds behind it: the stored game keys (the two random
    /// draws of the opponent left out), the name, gold and flag shown, the sound's volumes, the unlocks held and
    /// shown in the weapon list, and what the preview fighter wears.
    /// </summary>
    private static string FirstStartView(MenuHost m)
    {
        // A key that is missing reads "absent" and not 0, so a reset that stores a zero where a
        // first start stores nothing is caught.
        var lines = new List<string>();
        foreach (var key in new[] { KEY_STRING.GOLD, PLAYER_UPDATE.ATK_PLAYER, PLAYER_UPDATE.HP_PLAYER, KEY_STRING.STAGE, PLAYER_UPDATE.COLOR_PLAYER,
                     PLAYER_UPDATE.MASK_PLAYER, PLAYER_UPDATE.WEAPON_PLAYER, PLAYER_UPDATE.FLAG_PLAYER, STRINGNAME.FIRTS_GAME, STRINGNAME.PLAY_WITH_COM })
            lines.Add($"{key}={(StoredSettings.HasKey(key) ? StoredSettings.GetInt(key).ToString() : "absent")}");
        foreach (var key in new[] { STRINGNAME.SOUND, STRINGNAME.SOUND_EFFECT })
            lines.Add($"{key}={(StoredSettings.HasKey(key) ? StoredSettings.GetFloat(key).ToString("0.##") : "absent")}");
        lines.Add($"NAMEPLAYER={StoredSettings.GetString(PLAYER_UPDATE.NAME_PLAYER)} DATAINVENTORY={StoredSettings.GetString(STRINGNAME.DATA_INVENTORY)}");
        var lf = LanguageAndFlag.Instance!;
        lines.Add($"shown: name '{m.Ui.txtNamePlayer!.Value}' gold {m.Ui.txtGold!.Value} device flag {ReferenceEquals(m.Ui.imgFlagPlayer!.Sprite, lf.flagPlayer)}");
        var sound = AudioManager.Instances!;
        lines.Add($"volumes: music {sound.audioSourceBG!.Volume:0.##} effects {sound.audioSourceButtonClickUi!.Volume:0.##}");
        lines.Add($"held: skins {string.Join("", lf.data.SKINS)} weapons {string.Join("", lf.data.WEAPONS)}");
        var preview = m.Ui.playerColor!;
        // Gives the index of the first weapon with a visible piece, or -1 when none is shown.
        // Empty piece slots are skipped.
        int worn = Array.FindIndex(preview.weaponUi, w => w.weapons.Any(p => p != null && p.ActiveSelf));
        lines.Add($"preview: mask {m.Ui.skin!.mask.IndexOf(preview.Mask!.Sprite!)} weapon {worn}");
        // This step changes the menu by opening the weapon panel, so it comes last, after the rest
        // of the view has been read. The two frames let the list build before its buttons are
        // read.
        m.Ui.OnClickButtonPanelWeapons();
        m.Host.Frames(2);
        lines.Add("weapon list open: " + string.Concat(m.Find<DoMask>().buttonWeapons.Select(b => b.isOpen ? "1" : "0")));
        return string.Join("\n", lines);
    }

    [Fact]
    public void Reset_asks_in_words_and_then_leaves_the_game_exactly_as_a_first_start()
    {
        // The baseline comes from a host of its own, which is disposed before the played-on game
        // is set up, so the changes below cannot leak into it.
        string firstStart;
        using (var fresh = new MenuHost().Open()) firstStart = FirstStartView(fresh);
        Assert.Contains("NAMEPLAYER=YOU", firstStart);

        using var m = new MenuHost().Open();
        // a player who has played a while
        StoredSettings.SetInt(KEY_STRING.GOLD, 900);
        StoredSettings.SetInt(PLAYER_UPDATE.ATK_PLAYER, 4);
        StoredSettings.SetInt(KEY_STRING.STAGE, 7);
        StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, "Kai");
        StoredSettings.SetInt(PLAYER_UPDATE.FLAG_PLAYER, 12);
        StoredSettings.SetFloat(STRINGNAME.SOUND, 0.4f);
        StoredSettings.SetFloat(STRINGNAME.SOUND_EFFECT, 0.3f);
        StoredSettings.SetInt(STRINGNAME.FIRTS_GAME, 1);
        var lf = LanguageAndFlag.Instance!;
        // The unlocks are changed in memory and reach the store only through saveData. Both the
        // held data and the stored inventory are part of the view, so a reset has to restore the
        // two.
        lf.data.WEAPONS[7] = 1;
        lf.data.SKINS[5] = 1;
        lf.saveData();
        StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, 7);
        StoredSettings.SetInt(PLAYER_UPDATE.MASK_PLAYER, 5);
        AudioManager.CheckOnOffAudioSource();

        var reset = m.Ui.Transform.Find("Left/Reset")!.GameObject.GetComponent<Button>()!;
        var panel = m.Ui.panelReset!;
        m.Click(reset);
        m.Host.RunSeconds(0.5f);
        Assert.True(panel.ActiveInHierarchy);
        var message = panel.Transform.Find("Box/Message")!.GameObject.GetComponent<Text>()!;
        var row = MenuHost.Shipped().dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.RESET_MESSAGE);
        Assert.Equal(row.ENG, message.Value);
        // Opening the panel must not wipe anything yet; the gold is still the 900 stored above.
        Assert.Equal(900, StoredSettings.GetInt(KEY_STRING.GOLD));

        m.Click(panel.Transform.Find("Box/Cancel")!.GameObject.GetComponent<Button>()!);
        m.Host.RunSeconds(0.5f);
        Assert.False(panel.ActiveInHierarchy);
        // Cancel closes the panel and keeps the progress, here checked on one text and one number.
        Assert.Equal(("Kai", 900), (StoredSettings.GetString(PLAYER_UPDATE.NAME_PLAYER), StoredSettings.GetInt(KEY_STRING.GOLD)));

        m.Click(reset);
        m.Host.RunSeconds(0.5f);
        m.Click(panel.Transform.Find("Box/Reset")!.GameObject.GetComponent<Button>()!);
        // The reset ends in the menu scene again, and a few frames are run so that the view is
        // read from the menu as it then stands.
        m.Host.Frames(3);
        Assert.Equal(UiMainGame.SceneName, m.Scene);
        // Splitting into lines makes a failure point at the one entry that differs and not at one
        // long string.
        Assert.Equal(firstStart.Split('\n'), FirstStartView(m).Split('\n'));
    }

    [Fact]
    public void On_the_reset_panel_no_key_confirms_and_Esc_closes_it_with_nothing_wiped()
    {
        using var m = new MenuHost(settings: () => StoredSettings.SetInt(KEY_STRING.GOLD, 900)).Open();
        // A frame runs with the key down and another with it up, so the menu gets to see both the
        // press and the release.
        void Press(Key k) { m.Host.Key(k, true); m.Host.Frame(); m.Host.Key(k, false); m.Host.Frame(); }
        m.Ui.OnClickButtonResetProgress();
        m.Host.RunSeconds(0.5f);
        // Enter and Right are tried one after the other, and the panel must still be open in the
        // same scene with the gold untouched.
        Press(Key.Enter);
        Press(Key.Right);
        Assert.Equal((UiMainGame.SceneName, true, 900), (m.Scene, m.Ui.panelReset!.ActiveSelf, StoredSettings.GetInt(KEY_STRING.GOLD)));
        Press(Key.Escape);
        m.Host.RunSeconds(0.5f);
        // The mask is checked too: still 0, it shows that Right did not pick another one behind
        // the open panel.
        Assert.Equal((false, 900, 0), (m.Ui.panelReset.ActiveSelf, StoredSettings.GetInt(KEY_STRING.GOLD), StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER)));
    }

    /// <summary>
    /// The position shrinks by the step: (2, 4) at 0.5 becomes (1, 2). Small is judged with the
    /// sign, so (-3, -1) goes home at once although it lies far out, while (-3, 5) does not because
    /// its y is still large. The last row has a step above 1 and must end at home, not beyond it.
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
        // Time.DeltaTime becomes 0.1 only once this frame has run. The call below divides by it,
        // so a step of 0.5 passes a timeReturn of 5, and the product inside the helper is 0.5
        // again.
        host.Frame();
        FramerWork.RETURN_TOSS(go.Transform, step / Time.DeltaTime, () => calls++);
        Assert.Equal(home ? 1 : 0, calls);
        Assert.True(Vector2.Distance(after, go.Transform.LocalPosition) < 1e-4f, $"at {go.Transform.LocalPosition}");
        // The rotation stays at 40 while the weapon is still on its way and is cleared only
        // together with the snap home.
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
        // The callback runs inside the call itself, so no frame is needed before the check.
        FramerWork.ROTATION_WEAPON(go.Transform, () => called = true);
        Assert.True(called);
        // 10 plus 359 reads back as 369: the stored angle is not wrapped to 9.
        Assert.Equal(369f, go.Transform.LocalRotation, 3);
    }
}
