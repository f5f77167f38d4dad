/*
 * Starts the language and flag service on a headless game and checks what it leaves in the stored
 * settings, the inventory and the interface state. Each test builds a LocalisationRun with a
 * device language, calls Start to create the service, then reads StoredSettings or
 * LanguageAndFlag.Instance. Tests about a later start hand the same MemorySettingsStore to two
 * runs, one after the other, so that only what was stored carries over. Values meant to be found
 * by the service must be in place before Start, and values it writes itself can be altered only
 * after.
 */
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Localisation;

public class LanguageAndFlagStartTests
{
    [Fact]
    public void A_first_start_seeds_every_setting_the_game_expects()
    {
        using var run = new LocalisationRun(SystemLanguage.English);
        run.Start();

        Assert.Equal(0, StoredSettings.GetInt(KEY_STRING.GOLD));
        Assert.Equal(0, StoredSettings.GetInt(PLAYER_UPDATE.ATK_PLAYER));
        Assert.Equal(0, StoredSettings.GetInt(PLAYER_UPDATE.HP_PLAYER));
        Assert.Equal(0, StoredSettings.GetInt(KEY_STRING.STAGE));
        Assert.Equal(0, StoredSettings.GetInt(PLAYER_UPDATE.COLOR_PLAYER));
        // Both ends count as inside, so 14 colour numbers pass; the test pins the range and not
        // the number drawn.
        Assert.InRange(StoredSettings.GetInt(ENEMY_UPDATE.COLOR_ENEMY), 0, 13);
        Assert.Equal(0, StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER));
        Assert.Equal(0, StoredSettings.GetInt(PLAYER_UPDATE.WEAPON_PLAYER));
        Assert.Equal(1f, StoredSettings.GetFloat(STRINGNAME.SOUND));
        Assert.Equal(1f, StoredSettings.GetFloat(STRINGNAME.SOUND_EFFECT));
        Assert.Equal("YOU", StoredSettings.GetString(PLAYER_UPDATE.NAME_PLAYER));
        Assert.Equal(0, StoredSettings.GetInt(STRINGNAME.FIRTS_GAME));
        // A value read as 0 does not by itself show that anything was written, so the keys are
        // looked up as well. The key is passed as the message and names the one that is missing.
        foreach (var key in new[] { KEY_STRING.GOLD, KEY_STRING.STAGE, STRINGNAME.FIRTS_GAME, ENEMY_UPDATE.COLOR_ENEMY, STRINGNAME.SOUND })
            Assert.True(StoredSettings.HasKey(key), key);
        // the shipped inventory is copied once and read
        Assert.Equal(Resources.LoadText(LanguageAndFlagTemplate.InventoryResource), StoredSettings.GetString(STRINGNAME.DATA_INVENTORY));
        var inventory = LanguageAndFlag.Instance!.Data;
        // The first three skins start unlocked and index 3 is the first locked one, so the pair of
        // checks pins the border between them.
        Assert.Equal(new[] { 1, 1, 1 }, inventory.SKINS.Take(3));
        Assert.Equal(0, inventory.SKINS[3]);
        Assert.Equal(25, inventory.WEAPONS.Length);
    }

    [Fact]
    public void A_later_start_keeps_what_the_player_has()
    {
        // The store is made outside both runs, because it has to outlive the first one.
        var store = new MemorySettingsStore();
        // The block ends the first run before the second starts, as closing and reopening the game
        // would.
        using (var first = new LocalisationRun(SystemLanguage.English, settings: store))
        {
            first.Start();
            StoredSettings.SetInt(KEY_STRING.GOLD, 740);
            StoredSettings.SetInt(ENEMY_UPDATE.COLOR_ENEMY, 9);
            StoredSettings.SetFloat(STRINGNAME.SOUND, 0.25f);
            StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, "Mira");
            var service = LanguageAndFlag.Instance!;
            // This changes the inventory in memory only; saveData then writes it to the store,
            // which is all that the second run gets to see.
            service.data.SKINS[5] = 1;
            service.saveData();
        }
        // The other seed keeps a colour drawn anew from simply repeating the first run's draw; the
        // 9 must come from the store.
        using var second = new LocalisationRun(SystemLanguage.English, seed: 77, settings: store);
        var again = second.Start();
        Assert.Equal(740, StoredSettings.GetInt(KEY_STRING.GOLD));
        Assert.Equal(9, StoredSettings.GetInt(ENEMY_UPDATE.COLOR_ENEMY));
        Assert.Equal(0.25f, StoredSettings.GetFloat(STRINGNAME.SOUND));
        Assert.Equal("Mira", StoredSettings.GetString(PLAYER_UPDATE.NAME_PLAYER));
        Assert.Equal(1, again.Data.SKINS[5]);
    }

    // the flag picked in the menu, the device language at the next start, the flag stored after it
    [Theory]
    [InlineData(5, SystemLanguage.English, 8)]
    [InlineData(20, SystemLanguage.Hungarian, -1)]
    [InlineData(-1, SystemLanguage.Thai, 32)]
    [InlineData(3, SystemLanguage.SerboCroatian, 27)]
    public void The_flag_follows_the_device_language_at_every_start(int picked, SystemLanguage next, int stored)
    {
        var store = new MemorySettingsStore();
        using (var first = new LocalisationRun(SystemLanguage.Vietnamese, settings: store))
        {
            first.Start();
            // Set after Start, because a start writes the flag itself and would replace the pick.
            // With 5 picked and English next, the second start stores 8; with 20 picked and
            // Hungarian next, it stores -1, so the pick is dropped even then.
            StoredSettings.SetInt(PLAYER_UPDATE.FLAG_PLAYER, picked);
        }
        using var second = new LocalisationRun(next, settings: store);
        second.Start();
        Assert.Equal(stored, StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER));
    }

    [Fact]
    public void A_damaged_stored_inventory_is_replaced_by_the_first_start_inventory()
    {
        var store = new MemorySettingsStore();
        // The JSON breaks off inside the array, so it cannot be parsed. It is stored before Start
        // so that the service meets it while loading.
        store.SetString(STRINGNAME.DATA_INVENTORY, "{\"SKINS\": [1, 1,");
        using var run = new LocalisationRun(SystemLanguage.English, settings: store);
        var service = run.Start();
        // The damaged text held two skins, so a length of 13 can only come from the replacement.
        Assert.Equal(13, service.Data.SKINS.Length);
        // Reading the stored text again shows that the replacement was also written back, and not
        // just held in memory.
        var reread = LanguageAndFlag.ParseInventory(StoredSettings.GetString(STRINGNAME.DATA_INVENTORY));
        Assert.NotNull(reread);
        Assert.Equal(service.Data.SKINS, reread!.SKINS);
    }

    [Fact]
    public void Saving_stores_the_unlocks_as_json_with_both_lists()
    {
        using var run = new LocalisationRun();
        var service = run.Start();
        // Index 24 is the last of the 25 weapons and index 12 the last of the 13 skins, so a list
        // stored too short fails here too.
        service.data.WEAPONS[24] = 1;
        service.data.SKINS[12] = 1;
        service.saveData();
        var stored = StoredSettings.GetString(STRINGNAME.DATA_INVENTORY);
        // Parsed without the game's own reader. GetProperty matches names by exact case and throws
        // when one is absent, so the stored names are pinned as well.
        using var doc = System.Text.Json.JsonDocument.Parse(stored);
        Assert.Equal(1, doc.RootElement.GetProperty("WEAPONS")[24].GetInt32());
        Assert.Equal(1, doc.RootElement.GetProperty("SKINS")[12].GetInt32());
    }

    [Fact]
    public void One_service_per_run_survives_scene_changes_and_a_second_copy_removes_itself()
    {
        using var run = new LocalisationRun();
        var service = run.Start();
        // Instantiating the template directly goes past Ensure and makes a real second copy, which
        // must give way to the first.
        var again = LanguageAndFlagTemplate.Template.Instantiate();
        Assert.True(again.IsDestroyed);
        Assert.Same(service, LanguageAndFlag.Instance);

        // The next scene builds nothing, so a service found after the load is the one carried
        // over.
        run.Host.Context.Scenes.Register("next", _ => { });
        run.Host.Context.Scenes.LoadNow("next");
        Assert.Same(service, LanguageAndFlag.Instance);
        Assert.True(service.IsAlive);
    }

    [Fact]
    public void The_first_match_marker_is_cleared_when_the_service_starts()
    {
        using var run = new LocalisationRun();
        // The field is static and is set to a non-zero value before Start, so that the clearing
        // can be seen.
        LanguageAndFlag.indexReward = 1;
        run.Start();
        // One frame is run so that clearing counts whether it happens on creation or in the first
        // frame.
        run.Host.Frame();
        Assert.Equal(0, LanguageAndFlag.indexReward);
    }

    [Fact]
    public void The_text_language_sets_the_interface_language_for_shaping()
    {
        using var run = new LocalisationRun(SystemLanguage.Arabic);
        run.Start();
        Assert.Equal("ar", UiState.Current.DefaultLanguage);
    }

    [Fact]
    public void Flags_drawn_ahead_from_the_catalogue_text_are_the_ones_the_service_shows()
    {
        using var run = new LocalisationRun(SystemLanguage.English);
        var text = Resources.LoadText(FlagCatalog.ResourceName)!;
        var ahead = LanguageAndFlagTemplate.SpritesFor(text);
        // The same text must give back the same list object, so drawing ahead saves the work
        // later.
        Assert.Same(ahead, LanguageAndFlagTemplate.SpritesFor(text));
        var service = run.Start();
        Assert.Equal(FlagCatalog.FromJson(text).flags.Count, ahead.Count);
        // Compared element by element, so the order of the flags has to match too.
        Assert.Equal(ahead, service.dataFlag.Select(f => f.FLAG));
    }
}
