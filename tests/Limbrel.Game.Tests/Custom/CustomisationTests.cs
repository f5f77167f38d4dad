/*
 * Drives the menu through MenuHost to check that a click on a mask, weapon or colour reaches the
 * stored settings, the list and the preview figure. The entry test walks one path for both lists:
 * open the panel, let it run, click, end any video, then compare the stored choice, the saved
 * inventory, the entry's badge and picture, the markers and the preview. Stored choices and the
 * inventory are read back from StoredSettings, so a change made just on screen would not pass. The
 * colour test follows the same path without a video, and the Unlock test works on bare arrays with
 * no menu.
 */
using System.Text.Json;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Menu;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Custom;

/// <summary>The mask, weapon and colour lists: choosing, unlocking by video, and the saved inventory.</summary>
public sealed class CustomisationTests
{
    /// <summary>
    /// Parses the stored text afresh on each call, so the assertions see what was written to
    /// storage and not the object the running menu holds.
    /// </summary>
    private static DATA_INVENTORY Saved() =>
        JsonSerializer.Deserialize<DATA_INVENTORY>(StoredSettings.GetString(STRINGNAME.DATA_INVENTORY), STableData.JsonOptions)!;

    private static GameObject Marker(Component entry) => entry.Transform.GetChild(DoMask.EquippedChild).GameObject;

    /// <summary>
    /// The rows with no video ready also show how the inventory starts: mask 1 and weapon 2 are
    /// open already, while mask 5 and weapon 7 are locked and leave the choice at 0.
    /// </summary>
    public static TheoryData<bool, int, bool, bool, int, bool> EntryCases => new()
    {
        // masks (else weapons), entry, video ready, watched to the end, chosen after, unlocked after
        { true, 1, false, false, 1, true },
        { true, 5, false, false, 0, false },
        { true, 5, true, true, 5, true },
        { true, 5, true, false, 0, false },
        { false, 2, false, false, 2, true },
        { false, 7, false, false, 0, false },
        { false, 7, true, true, 7, true },
        { false, 7, true, false, 0, false },
    };

    [Theory]
    [MemberData(nameof(EntryCases))]
    public void An_entry_is_chosen_when_unlocked_and_unlocked_only_by_a_watched_video(bool masks, int entry, bool ready, bool watched, int chosen, bool unlocked)
    {
        using var m = new MenuHost().Open();
        m.Ads.RewardedReady = ready;
        if (masks) m.Ui.OnClickButtonPanelMask(); else m.Ui.OnClickButtonPanelWeapons();
        m.Host.RunSeconds(0.6f);
        var list = m.Find<DoMask>();
        Component button = masks ? list.buttonMasks[entry] : list.buttonWeapons[entry];
        m.Click(button);
        // Called even when no video was shown, as for mask 1, so those rows also rely on the call
        // doing nothing then.
        m.Ads.EndShownVideo(watched);

        var key = masks ? PLAYER_UPDATE.MASK_PLAYER : PLAYER_UPDATE.WEAPON_PLAYER;
        Assert.Equal(chosen, StoredSettings.GetInt(key));
        var saved = masks ? Saved().SKINS : Saved().WEAPONS;
        // The inventory holds 1 for an open entry and 0 for a locked one, at the entry's own
        // index.
        Assert.Equal(unlocked ? 1 : 0, saved[entry]);
        Assert.Equal(masks ? list.buttonMasks[entry].isOpen : list.buttonWeapons[entry].isOpen, unlocked);
        var badge = masks ? list.buttonMasks[entry].objAds! : list.buttonWeapons[entry].objAds!;
        Assert.Equal(!unlocked, badge.ActiveSelf);
        var picture = masks ? list.buttonMasks[entry].imgMask! : list.buttonWeapons[entry].imgWeapons[0]!;
        // a locked mask is a black silhouette on its head; a locked weapon keeps its shape in grey
        Assert.Equal(unlocked ? Color.White : masks ? Color.Black : MenuStyle.LockedPicture, picture.Color);
        // Checks the whole list, so a marker left on the previous entry fails as surely as one
        // missing from the new entry.
        for (int k = 0; k < (masks ? list.buttonMasks.Count : list.buttonWeapons.Count); k++)
            Assert.Equal(k == chosen, Marker(masks ? list.buttonMasks[k] : list.buttonWeapons[k]).ActiveSelf);

        var preview = m.Ui.playerColor!;
        // A mask is shown by swapping one sprite, while weapons are shown by switching objects on
        // and off, so the weapon check has to visit all of them.
        if (masks) Assert.Same(preview.skin!.mask[chosen], preview.Mask!.Sprite);
        else
            for (int k = 0; k < preview.weaponUi.Length; k++)
                Assert.All(preview.weaponUi[k].weapons, w => Assert.Equal(k == chosen, w!.ActiveSelf));
    }

    [Theory]
    [InlineData(3, 5, 6)]
    [InlineData(13, 2, 13)]
    [InlineData(0, 0, 1)]
    public void Unlocking_past_the_end_of_an_old_inventory_lengthens_it(int length, int index, int lengthAfter)
    {
        // An index past the end gives a length of index + 1: length 3 with index 5 becomes 6, and
        // an empty array with index 0 becomes 1. Length 13 with index 2 stays 13. The count of
        // ones shows that the added cells are 0.
        var after = DoMask.Unlock(new int[length], index);
        Assert.Equal(lengthAfter, after.Length);
        Assert.Equal(1, after[index]);
        Assert.Equal(1, after.Count(v => v == 1));
    }

    [Fact]
    public void A_colour_is_chosen_at_once_and_dresses_the_preview_and_the_colour_button()
    {
        using var m = new MenuHost().Open();
        m.Ui.OnClickButtonPickColor();
        m.Host.RunSeconds(0.6f);
        var list = m.Find<DoColorUi>();
        Assert.Equal(COLOR_PLAYER.DistinctColorCount, list.colorButton.Count);
        m.Click(list.colorButton[9]);
        Assert.Equal(9, StoredSettings.GetInt(PLAYER_UPDATE.COLOR_PLAYER));
        // The expected colour comes from the same table the game uses, so one parsed value can be
        // compared with the preview and the menu button.
        Assert.True(Color.TryParseHtml(new COLOR_PLAYER(9).sColor, out var c));
        Assert.All(m.Ui.playerColor!.listRenderColor, r => Assert.Equal(c, r.Color));
        Assert.Equal(c, m.Ui.buttonColor!.Color);
        for (int k = 0; k < list.colorButton.Count; k++)
            Assert.Equal(k == 9, list.colorButton[k].Transform.GetChild(DoColorUi.RingChild).GameObject.ActiveSelf);
        // Entry 4 was not clicked, so its swatch shows that entries keep their own colours when
        // another is chosen.
        Assert.True(Color.TryParseHtml(new COLOR_PLAYER(4).sColor, out var swatch4));
        Assert.Equal(swatch4, list.colorButton[4].Transform.GetChild(DoColorUi.SwatchChild).GameObject.GetComponent<Image>()!.Color);
    }
}
