/*
 * Checks the two-player picker through the running menu: opening it, stepping colours, weapons and
 * masks, and starting the match. Calls name a player as 0 or 1 and a direction as 1 or -1, and the
 * picks are read back through Colour, Weapon and Mask. Starting values come from settings written
 * through MenuHost's settings callback. The mode is a stored number of its own: Fight sets it to
 * 1, and playing against the computer puts it back to 0.
 */
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Menu;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Custom;

/// <summary>The two-player picker: its button on the menu, two columns of picks in keys of their own, colours that never match.</summary>
public sealed class VersusPickerTests
{
    private static UiMainGame UiOf(MenuHost m) => m.Ui;

    [Fact]
    public void The_2_players_button_opens_the_picker_and_fight_starts_a_two_player_match_leaving_the_other_keys_alone()
    {
        using var m = new MenuHost(settings: () =>
        {
            StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, 0);
            StoredSettings.SetInt(PLAYER_UPDATE.COLOR_PLAYER, 3);
        }).Open();
        // Registers an empty scene under the match's name, so Fight has somewhere to go without a
        // real match being built.
        m.Host.Context.Scenes.Register(MainPlayScene.Name, _ => { });
        var button = m.Ui.Transform.Find(MenuTimelines.RightPath + "/PlayTwoPlayers")!.GameObject.GetComponent<Button>()!;
        m.Click(button);
        var picker = m.Find<VersusPicker>();
        Assert.True(picker.GameObject.ActiveSelf);
        // a first visit starts from the player's own outfit, the second player in another colour
        Assert.Equal(3, picker.Colour(0));
        Assert.NotEqual(picker.Colour(0), picker.Colour(1));
        // Remembered before Fight so that the last assertion can show this key, like the player's
        // own colour, is left as it was.
        int playWithCom = StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM);
        picker.OnClickFight();
        m.Host.Frames(2);
        Assert.Equal(MainPlayScene.Name, m.Scene);
        Assert.Equal(1, StoredSettings.GetInt(VERSUS_UPDATE.MODE));
        Assert.Equal((playWithCom, 3), (StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM), StoredSettings.GetInt(PLAYER_UPDATE.COLOR_PLAYER)));
    }

    [Fact]
    public void Stepping_a_colour_skips_the_other_players_colour_both_ways_and_wraps()
    {
        using var m = new MenuHost(settings: () =>
        {
            StoredSettings.SetInt(VERSUS_UPDATE.WEAPON_1, 0);
            StoredSettings.SetInt(VERSUS_UPDATE.COLOR_1, 5);
            StoredSettings.SetInt(VERSUS_UPDATE.COLOR_2, 4);
        }).Open();
        UiOf(m).OnClickTwoPlayers();
        m.Host.Frame();
        var picker = m.Find<VersusPicker>();
        // Colours start at 5 and 4. A step up from 4 lands on the taken 5 and moves on to 6, and a
        // step down from 6 passes 5 again and returns to 4.
        picker.OnClickColour(1, 1);
        Assert.Equal(6, picker.Colour(1)); // 5 is the first player's
        picker.OnClickColour(1, -1);
        Assert.Equal(4, picker.Colour(1));
        for (int i = 0; i < 3 * COLOR_PLAYER.DistinctColorCount; i++)
        {
            // Players alternate, and every third step goes back. In six steps each player makes
            // two forward and one back, so both directions are tried on both sides while the other
            // colour keeps moving.
            picker.OnClickColour(i % 2, i % 3 == 0 ? -1 : 1);
            Assert.NotEqual(picker.Colour(0), picker.Colour(1));
            Assert.InRange(picker.Colour(i % 2), 0, COLOR_PLAYER.DistinctColorCount - 1);
        }
    }

    [Fact]
    public void Weapons_and_masks_step_over_the_unlocked_ones_only()
    {
        using var m = new MenuHost().Open();
        var inventory = LanguageAndFlag.Instance!.data;
        UiOf(m).OnClickTwoPlayers();
        m.Host.Frame();
        var picker = m.Find<VersusPicker>();
        var seen = new HashSet<int>();
        // Thirty steps must be enough to go round the unlocked weapons, or the count below would
        // come out short. Raise the number if more weapons start unlocked than that.
        for (int i = 0; i < 30; i++) { picker.OnClickWeapon(1, 1); seen.Add(picker.Weapon(1)); }
        // Entry 0 counts as open whatever the inventory says.
        Assert.All(seen, k => Assert.True(k == 0 || inventory.WEAPONS[k] == 1, $"weapon {k} is locked"));
        // Equal counts show that no unlocked weapon is stepped over, which the check for locked
        // ones alone would miss.
        Assert.Equal(Enumerable.Range(0, inventory.WEAPONS.Length).Count(k => k == 0 || inventory.WEAPONS[k] == 1), seen.Count);
        var masks = new HashSet<int>();
        // Steps the first player backwards, so that locked entries are passed over in that
        // direction too.
        for (int i = 0; i < 30; i++) { picker.OnClickMask(0, -1); masks.Add(picker.Mask(0)); }
        Assert.All(masks, k => Assert.True(k == 0 || inventory.SKINS[k] == 1, $"mask {k} is locked"));
    }

    [Fact]
    public void The_written_play_buttons_clear_the_two_player_mode()
    {
        // The mode starts at 1, so reading 0 afterwards proves that the button cleared it.
        using var m = new MenuHost(settings: () => StoredSettings.SetInt(VERSUS_UPDATE.MODE, 1)).Open();
        m.Ui.OnClickPlayWithComputer();
        Assert.Equal((0, 1), (StoredSettings.GetInt(VERSUS_UPDATE.MODE), StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM)));
    }
}
