using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Localisation;

/// <summary>A headless game with the shipped flags, names and inventory, and a device language of the test's choice.</summary>
public sealed class LocalisationRun : IDisposable
{
    public readonly HeadlessHost Host;

    public LocalisationRun(SystemLanguage language = SystemLanguage.English, int seed = 1, ISettingsStore? settings = null)
    {
        Host = new HeadlessHost(seed, settings);
        Host.Context.Device.Language = language;
        Host.Context.Scenes.CreateScene("boot");
    }

    /// <summary>Creates the service as the first scene does.</summary>
    public LanguageAndFlag Start() => LanguageAndFlagTemplate.Ensure();

    public void Dispose() => Host.Dispose();
}
