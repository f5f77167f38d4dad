using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Limbrel.Game.Tests.Menu;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Settings;

/// <summary>
/// A settings file in a folder of its own, opened by one run after another as the game does at each start: each
/// <see cref="Start"/> is a new run (a fresh headless host and display) over the same file.
/// </summary>
internal sealed class SettingsRig : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "limbrel-settings-" + Guid.NewGuid().ToString("N"));
    private SqliteSettingsStore? store;
    public MenuHost? Menu;

    public string File => Path.Combine(Folder, "settings.db");

    /// <summary>Starts a run over the file: the menu open, the stored window applied as the desktop game does.</summary>
    public MenuHost Start(SystemLanguage language = SystemLanguage.English, bool languageForRun = false,
        bool windowForRun = false, Action<HeadlessDisplay>? monitors = null)
    {
        Stop();
        Directory.CreateDirectory(Folder);
        store = new SqliteSettingsStore(File);
        var opened = store;
        Menu = new MenuHost(language: language, settings: () => EngineContext.Current.Settings = opened);
        Menu.Host.Context.Device.LanguageForRun = languageForRun;
        monitors?.Invoke(Display);
        GameServices.Ensure();
        GameSettings.ApplyAtStart(windowForRun, frameRateForRun: false);
        Menu.Open();
        return Menu;
    }

    public HeadlessDisplay Display => (HeadlessDisplay)Menu!.Host.Context.Display;

    public void Stop()
    {
        Menu?.Dispose();
        Menu = null;
        store?.Dispose();
        store = null;
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
