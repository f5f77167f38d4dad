/*
 * Plays the name and flag panel as a player would: open it, type or pick, press Save, end the
 * video, then compare storage with the menu. Three helpers carry those steps and advance frames
 * between them, because the panel takes input as the host runs. What is typed or picked lives in
 * the panel's namePlayer and indexFlagChosen until a watched video lets Save store it. The
 * language given to MenuHost decides the flag stored at the start, -1 for Hungarian and 8 for
 * English in these tests.
 */
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Menu;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Custom;

/// <summary>The name and flag panel: typing, the flag list, and saving after a watched video.</summary>
public sealed class NameAndFlagTests
{
    private static LoadNamePlayer OpenPanel(MenuHost m)
    {
        m.Ui.OnClickButtonChangeNameAndFlag();
        m.Host.RunSeconds(0.6f);
        return m.Find<LoadNamePlayer>();
    }

    /// <summary>
    /// Types into the name field, then presses Backspace the given number of times. The field must
    /// be opened for editing and given a frame before the text is sent.
    /// </summary>
    private static void TypeName(MenuHost m, LoadNamePlayer panel, string text, int backspaces = 0)
    {
        panel.OnClickEditName();
        m.Host.Frame();
        m.Host.Type(text);
        m.Host.Frame();
        for (int i = 0; i < backspaces; i++)
        {
            // Press and release each get a frame of their own, so that two backspaces are seen as
            // two presses and not as one held key.
            m.Host.Key(Key.Backspace, true); m.Host.Frame();
            m.Host.Key(Key.Backspace, false); m.Host.Frame();
        }
    }

    /// <summary>Presses Save; a video it asks for is watched to its end unless told otherwise.</summary>
    private static void Save(MenuHost m, LoadNamePlayer panel, bool watched = true)
    {
        // Finds the button by its path and clicks it, so the test also needs the button to be
        // where a click can reach it. The closing 0.4 seconds let the panel go away before its
        // state is checked.
        var save = panel.Transform.Find("Box/Save")!.GameObject.GetComponent<Button>()!;
        m.Click(save);
        m.Ads.EndShownVideo(watched);
        m.Host.RunSeconds(0.4f);
    }

    /// <summary>
    /// "Zed{0}" must stay literal and not be treated as a format text. "ab" with two backspaces is
    /// empty and leaves "YOU", and the 26 letters are cut to the first 14, A to N.
    /// </summary>
    public static TheoryData<string, int, bool, bool, string> NameCases => new()
    {
        // typed, backspaces, video ready, watched, stored name after
        { "Zed", 0, true, true, "Zed" },
        { "Zed{0}", 0, true, true, "Zed{0}" },
        { "Zed", 0, false, false, "YOU" },
        { "Zed", 0, true, false, "YOU" },
        { "ab", 2, true, true, "YOU" },
        { "Ana", 1, true, true, "An" },
        { "ABCDEFGHIJKLMNOPQRSTUVWXYZ", 0, true, true, "ABCDEFGHIJKLMN" },
        { "Çağrı Öz", 0, true, true, "Çağrı Öz" },
    };

    [Theory]
    [MemberData(nameof(NameCases))]
    public void A_typed_name_is_stored_as_typed_only_after_a_watched_video(string typed, int backspaces, bool ready, bool watched, string stored)
    {
        using var m = new MenuHost().Open();
        m.Ads.RewardedReady = ready;
        var panel = OpenPanel(m);
        TypeName(m, panel, typed, backspaces);
        Save(m, panel, watched);
        Assert.Equal(stored, StoredSettings.GetString(PLAYER_UPDATE.NAME_PLAYER));
        Assert.Equal(stored, m.Ui.txtNamePlayer!.Value);
        // The panel closes when the video was watched, whatever was typed: "ab" wiped to nothing
        // still closes it although the name stays "YOU". In the unwatched rows it stays open.
        bool saved = ready && watched;
        Assert.Equal(!saved, panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_flag_list_on_the_device_flag_picks_entry_0_and_a_save_stores_it()
    {
        using var m = new MenuHost(language: SystemLanguage.Hungarian).Open();
        // Here -1 means that no entry of the list has been picked yet, and the panel starts from
        // that same value.
        Assert.Equal(-1, StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER));
        m.Ads.RewardedReady = true;
        var panel = OpenPanel(m);
        Assert.Equal(-1, panel.indexFlagChosen);
        panel.OnClickButtonPanelChangeFlag();
        m.Host.Frame();
        var list = m.Find<LoadPanelFlag>();
        // Opening the list is enough to turn -1 into entry 0, without a click on any flag. A save
        // after this therefore stores 0 and not -1.
        Assert.Equal(0, panel.indexFlagChosen);
        Assert.True(list.btnFlags[0].Transform.GetChild(LoadPanelFlag.RingChild).GameObject.ActiveSelf);
        Assert.Equal(LanguageAndFlag.Instance!.dataFlag[0].NAME_FLAG, list.txtNameFlag!.Value);
        panel.OnClosePanelChangeFlag();
        Save(m, panel);
        Assert.Equal(0, StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER));
        // Saving a flag with no name typed leaves the stored name as it was.
        Assert.Equal("YOU", StoredSettings.GetString(PLAYER_UPDATE.NAME_PLAYER));
    }

    /// <summary>
    /// The last row has no video ready, so flag 30 is picked but 8, the English start value, stays
    /// stored and stays on the menu.
    /// </summary>
    [Theory]
    [InlineData(7, true, 7)]
    [InlineData(30, true, 30)]
    [InlineData(30, false, 8)]
    public void A_picked_flag_is_stored_and_shown_on_the_menu_after_a_watched_video(int pick, bool ready, int storedAfter)
    {
        using var m = new MenuHost(language: SystemLanguage.English).Open();
        Assert.Equal(8, StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER));
        m.Ads.RewardedReady = ready;
        var panel = OpenPanel(m);
        panel.OnClickButtonPanelChangeFlag();
        m.Host.Frame();
        var list = m.Find<LoadPanelFlag>();
        Assert.Equal(8, panel.indexFlagChosen);
        // the later flags are further down the list: the player scrolls to its end first
        if (pick > 15) list.GameObject.GetComponentInChildren<ScrollRect>()!.SetContentPosition(new System.Numerics.Vector2(0, 100000));
        // The pick shows in the panel at once, before any save. Storage and the menu's flag are
        // compared after Save, since those wait for the video.
        m.Click(list.btnFlags[pick]);
        Assert.Equal(pick, panel.indexFlagChosen);
        var flags = LanguageAndFlag.Instance!.dataFlag;
        Assert.Same(flags[pick].FLAG, panel.imgFlagPlayer[0]!.Sprite);
        panel.OnClosePanelChangeFlag();
        Save(m, panel);
        Assert.Equal(storedAfter, StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER));
        Assert.Same(flags[storedAfter].FLAG, m.Ui.imgFlagPlayer!.Sprite);
    }

    [Fact]
    public void Reopening_the_panel_forgets_what_was_typed_and_picked_without_saving()
    {
        using var m = new MenuHost().Open();
        var panel = OpenPanel(m);
        TypeName(m, panel, "Zed");
        Assert.Equal("Zed", panel.namePlayer);
        m.Ui.OnClickButtonCloseNameAndFlag();
        m.Host.RunSeconds(0.4f);
        // The panel is fetched again after reopening, and all three values must be back at their
        // start: an empty typed name, no picked flag, and the stored name on display.
        panel = OpenPanel(m);
        Assert.Equal("", panel.namePlayer);
        Assert.Equal(-1, panel.indexFlagChosen);
        Assert.Equal("YOU", panel.txtNamePlayer[0]!.Value);
    }
}
