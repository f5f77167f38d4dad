/*
 * Checks which text language the menu shows after a choice, after a return to the device's
 * language, in a run given its own language, and after a reset. A test calls SettingsRig.Start
 * again to begin a new run over the same settings file, so what that run shows comes from the file
 * or the device language passed in. Expected texts come from the shipped table by language index.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Menu;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Settings;

/// <summary>
/// The language chosen on the settings screen: stored, shown at once on the open screen, and the text language
/// of every later start whatever the device says, unless the run is given a language of its own (--lang).
/// </summary>
public sealed class LanguageChoiceTests
{
    private static string Play() =>
        MenuWidgets.LabelOf(SceneManager.FindObjectOfType<UiMainGame>()!.Transform.Find("Right/PlayComputer")!.GameObject.GetComponent<Button>()!)!.Value;

    /// <summary>
    /// Single throws when the table has no row or more than one for the id, so a damaged table
    /// cannot pass for an expected text.
    /// </summary>
    private static string Shipped(int indexLocal) =>
        LanguageText.Translate(MenuHost.Shipped().dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.MENU_PLAY_COMPUTER), indexLocal);

    [Fact]
    public void A_chosen_language_shows_at_once_and_wins_over_the_device_language_after_a_restart()
    {
        using var rig = new SettingsRig();
        rig.Start(SystemLanguage.German);
        Assert.Equal(Shipped(11), Play());

        GameSettings.SetLanguage(8);
        Assert.Equal(Shipped(8), Play());
        var attack = LanguageText.Translate(MenuHost.Shipped().dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.POWER_INCREASE), 8);
        Assert.StartsWith(attack + " ", SceneManager.FindObjectOfType<UiMainGame>()!.updageAtk.txtInceased.txt!.Value);
        Assert.Equal("ru", UiState.Current.DefaultLanguage);
        Assert.Equal(8, StoredSettings.GetInt(SETTINGS_KEY.LANGUAGE));

        // The device still says German, which gave index 11 above, so 8 can only come from the
        // stored choice.
        rig.Start(SystemLanguage.German);
        Assert.Equal(8, LanguageAndFlag.indexLocal);
        Assert.Equal(Shipped(8), Play());
    }

    [Fact]
    public void The_device_choice_follows_the_device_again()
    {
        using var rig = new SettingsRig();
        rig.Start(SystemLanguage.Thai);
        GameSettings.SetLanguage(10);
        // 0 hands the choice back to the device: Thai gives 9 at once, and the next start follows
        // Japanese to 4, not the earlier 10.
        GameSettings.SetLanguage(0);
        Assert.Equal(Shipped(9), Play());
        rig.Start(SystemLanguage.Japanese);
        Assert.Equal(Shipped(4), Play());
    }

    [Fact]
    public void A_language_given_for_the_run_wins_over_the_stored_choice_for_that_run_only()
    {
        using var rig = new SettingsRig();
        rig.Start();
        GameSettings.SetLanguage(9);
        // Korean gives 3 in this run while the stored 9 stays as it was, so the next start without
        // the flag shows 9.
        rig.Start(SystemLanguage.Korean, languageForRun: true);
        Assert.Equal(Shipped(3), Play());
        Assert.Equal(9, GameSettings.Language);
        rig.Start(SystemLanguage.Korean);
        Assert.Equal(Shipped(9), Play());
    }
}

/// <summary>The menu's reset wipes the settings screen's choices too, and the running game follows at once.</summary>
public sealed class ResetSettingsTests
{
    [Fact]
    public void After_the_reset_the_default_keys_and_the_device_language_are_in_use()
    {
        using var rig = new SettingsRig();
        var m = rig.Start(SystemLanguage.German);
        GameSettings.SetLanguage(8);
        KeyBindingChoice.Rebind(m.Host.Context.Bindings, 0, PlayerAction.Left, Key.J);
        KeyBindingStore.Save();
        m.Ui.ResetData();
        // No second Start follows the reset: the same run has to go from 8 back to German's 11 and
        // from J back to A within these frames.
        m.Host.Frames(3);
        Assert.Equal(11, LanguageAndFlag.indexLocal);
        Assert.Equal(Key.A, EngineContext.Current.Bindings.Players[0].Left);
        Assert.False(StoredSettings.HasKey(SETTINGS_KEY.LANGUAGE));
    }
}
