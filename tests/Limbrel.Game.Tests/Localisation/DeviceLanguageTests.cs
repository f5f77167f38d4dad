/*
 * Starts the localisation service under one device language per row and checks what start-up
 * leaves behind: the text language index, the stored flag number and the flag picture in use. The
 * language goes to the run before Start, since start-up is what applies it.
 */
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Localisation;

public class DeviceLanguageTests
{
    // language, text language index (1 = untouched), stored flag, entry shown as the device flag (−1: the scene's)
    [Theory]
    [InlineData(SystemLanguage.Vietnamese, 2, 35, 35)]
    [InlineData(SystemLanguage.French, 1, 11, 11)]
    [InlineData(SystemLanguage.Hungarian, 1, -1, -1)]
    [InlineData(SystemLanguage.SerboCroatian, 1, 27, 37)]
    [InlineData(SystemLanguage.Arabic, 10, 1, 1)]
    [InlineData(SystemLanguage.English, 1, 8, 8)]
    [InlineData(SystemLanguage.German, 11, 12, 12)]
    [InlineData(SystemLanguage.Japanese, 4, 18, 18)]
    [InlineData(SystemLanguage.Thai, 9, 32, 32)]
    [InlineData(SystemLanguage.Catalan, 1, -1, 36)]
    [InlineData(SystemLanguage.ChineseSimplified, 1, 0, 36)]
    [InlineData(SystemLanguage.ChineseTraditional, 13, 0, 36)]
    [InlineData(SystemLanguage.Unknown, 5, 0, 36)]
    [InlineData(SystemLanguage.Hindi, 5, 38, 38)]
    public void Start_up_applies_the_device_language_row(SystemLanguage language, int indexLocal, int storedFlag, int shownEntry)
    {
        using var run = new LocalisationRun(language);
        var service = run.Start();

        Assert.Equal(indexLocal, LanguageAndFlag.indexLocal);
        // The stored number and the picture shown are checked apart because they can differ:
        // Serbo-Croatian stores 27 but shows entry 37, and Catalan stores -1 but shows 36.
        Assert.Equal(storedFlag, StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER));
        // The Hungarian row leaves the device flag as the scene set it: the neutral flag.
        var expected = service.dataFlag[shownEntry < 0 ? FlagCatalog.NeutralFlagIndex : shownEntry].FLAG;
        // The service must hold the catalogue's own flag object, not an equal copy.
        Assert.Same(expected, service.flagPlayer);
    }
}
