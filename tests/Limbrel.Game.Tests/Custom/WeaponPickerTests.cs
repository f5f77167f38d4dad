/*
 * Checks the weapon list in two ways: the name on each entry, against the shipped language table,
 * and the chevron that tells of hidden rows. Both tests open a real menu and read its objects by
 * path, so renaming "Name", "Weapons" or "WeaponsMore" in the layout breaks them.
 */
using Limbrel.Engine.Platform;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Menu;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Custom;

/// <summary>The weapon picker names every weapon in the player's language, and says when its list runs on below.</summary>
public sealed class WeaponPickerTests
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Thai)]
    public void Every_entry_names_its_weapon_in_the_device_language(SystemLanguage language)
    {
        using var m = new MenuHost(language: language).Open();
        var tables = MenuHost.Shipped();
        // The weapons panel is not opened first, so the names must already be written once the
        // menu is up.
        var entries = m.Find<DoMask>().buttonWeapons;
        Assert.Equal(WeaponCatalog.Count, entries.Count);
        var names = entries.Select(e => e.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Value).ToList();
        for (int k = 0; k < entries.Count; k++)
        {
            // Weapon k takes its name from row WEAPON_NAME_FIRST + k, so those rows must follow
            // the weapon order without a gap. Single throws on a missing or doubled row.
            var row = tables.dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.WEAPON_NAME_FIRST + k);
            Assert.Equal(LanguageText.Translate(row, LanguageAndFlag.indexLocal), names[k]);
        }
        Assert.Equal(WeaponCatalog.NameOf(0), tables.dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.WEAPON_NAME_FIRST).ENG);
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void A_chevron_under_the_list_shows_while_rows_are_hidden_below()
    {
        using var m = new MenuHost().Open();
        m.Ui.OnClickButtonPanelWeapons();
        m.Host.RunSeconds(0.6f);
        var list = m.Ui.Transform.Find(MenuTimelines.CustomPanelPath + "/Weapons")!.GameObject.GetComponent<ScrollRect>()!;
        var chevron = m.Ui.Transform.Find(MenuTimelines.CustomPanelPath + "/WeaponsMore")!.GameObject;
        Assert.True(chevron.ActiveSelf, "the list opens at its top with rows below, and no chevron says so");
        var r = list.GetComponent<RectTransform>()!.ScreenRect;
        var middle = new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // The pointer is put over the middle of the list so that the wheel movement goes to this
        // list.
        m.Host.PointerMove(middle);
        // The wheel movement is set again before each frame, and 40 frames must be enough to reach
        // the last row.
        for (int i = 0; i < 40; i++) { m.Host.Input.ScrollDelta = -1; m.Host.Frame(); }
        Assert.False(chevron.ActiveSelf, "scrolled to the last row, the chevron still shows");
    }
}
