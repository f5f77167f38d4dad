using System.Globalization;
using System.Net.NetworkInformation;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.Platform;

/// <summary>Device and application facts of one context; hosts and tests may override any of them.</summary>
public sealed class DeviceState
{
    public SystemLanguage Language = DetectLanguage(out _);
    public string LanguageCode = DetectLanguageTag();
    /// <summary>The language was given for this run (the --lang option): it wins over a language the player chose and stored.</summary>
    public bool LanguageForRun;
    public TimeSpan UtcOffset = TimeZoneInfo.Local.GetUtcOffset(DateTime.Now);
    public string TimeZoneId = TimeZoneInfo.Local.Id;
    public string AppVersion = typeof(DeviceState).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public string AppId = "com.tarvex.limbrel";
    public string Platform = OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Desktop";
    public Func<bool> InternetReachable = DefaultReachability;
    public string DeviceName = Environment.MachineName;
    public string DeviceModel = $"{Environment.OSVersion.Platform} {System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}";
    public string OperatingSystemText = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public int SystemMemoryMB = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;
    public string DataFolder = DefaultDataFolder();
    private string? uniqueId;

    /// <summary>True while the application is in the background (the desktop window minimised).</summary>
    public bool Paused { get; private set; }

    /// <summary>Raised on the main thread each time <see cref="Paused"/> changes, with the new value.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The host reports the application going to the background (true) and coming back (false).</summary>
    public void SetPaused(bool paused)
    {
        // Repeated reports of the same state stop here, which keeps PauseChanged to real changes.
        if (paused == Paused) return;
        // Stored before the event is raised, so handlers that read Paused see the new value.
        Paused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>
    /// An id of 32 hex digits that lasts between runs as long as its file can be read or written.
    /// The setter replaces it in memory only and leaves the file alone.
    /// </summary>
    public string DeviceUniqueIdentifier
    {
        get
        {
            if (uniqueId != null) return uniqueId;
            try
            {
                var f = System.IO.Path.Combine(DataFolder, "device-id");
                if (File.Exists(f)) uniqueId = File.ReadAllText(f).Trim();
                // True for a missing file and also for a blank one, since Trim turns whitespace
                // into an empty string.
                if (string.IsNullOrEmpty(uniqueId))
                {
                    // Assigned before the write, so if saving fails the catch blocks keep this id.
                    // If reading failed it is still null, and they create one that lives only as
                    // long as this object.
                    uniqueId = Guid.NewGuid().ToString("N");
                    Directory.CreateDirectory(DataFolder);
                    File.WriteAllText(f, uniqueId);
                }
            }
            catch (IOException) { uniqueId ??= Guid.NewGuid().ToString("N"); }
            catch (UnauthorizedAccessException) { uniqueId ??= Guid.NewGuid().ToString("N"); }
            return uniqueId;
        }
        set => uniqueId = value;
    }

    /// <summary>
    /// The data folder the program was told to use (its --data-dir option), set once before anything runs;
    /// every context made after that starts in it, whichever mode the program runs in.
    /// </summary>
    public static string? ProgramDataFolder { get; set; }

    /// <summary>
    /// The program's data folder when it was given one, else LIMBREL_DATA_DIR, else XDG_DATA_HOME/limbrel,
    /// else ~/.local/share/limbrel.
    /// </summary>
    public static string DefaultDataFolder()
    {
        if (ProgramDataFolder != null) return ProgramDataFolder;
        var env = Environment.GetEnvironmentVariable("LIMBREL_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return System.IO.Path.Combine(xdg, "limbrel");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "limbrel");
    }

    /// <summary>Whether a network interface other than loopback is up.</summary>
    public static bool DefaultReachability()
    {
        try
        {
            // One matching interface is enough. It shows a link is up, not that any remote host
            // answers.
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
                if (ni.OperationalStatus == OperationalStatus.Up && ni.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
        }
        catch (NetworkInformationException) { }
        // Reached when no interface qualifies and also when the interfaces could not be listed.
        return false;
    }

    /// <summary>The locale from LANGUAGE / LC_ALL / LC_MESSAGES / LANG, else the current culture.</summary>
    public static string DetectLanguageTag()
    {
        // The order is the precedence: the first variable with a usable value wins.
        foreach (var v in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var s = Environment.GetEnvironmentVariable(v);
            if (string.IsNullOrWhiteSpace(s)) continue;
            // Keeps the first entry of a list and drops encoding and modifier: "de_AT.UTF-8:en"
            // becomes "de_AT", returned as "de-AT".
            s = s.Split(':')[0].Split('.')[0].Split('@')[0];
            // Tested after the trimming so that "C.UTF-8" counts as "C" too; such values name no
            // language, so the next variable is tried.
            if (s is "C" or "POSIX" or "") continue;
            return s.Replace('_', '-');
        }
        var c = CultureInfo.CurrentUICulture.Name;
        // The invariant culture has an empty name, hence the fallback to "en".
        return string.IsNullOrEmpty(c) ? "en" : c;
    }

    public static SystemLanguage DetectLanguage(out string tag)
    {
        tag = DetectLanguageTag();
        return FromTag(tag);
    }

    /// <summary>Maps a locale tag ("pt-BR", "zh_TW", "sr-Latn") to the device language.</summary>
    public static SystemLanguage FromTag(string tag)
    {
        // Normalised first, so the comparisons below need only lower case and hyphens.
        var t = tag.Replace('_', '-').ToLowerInvariant();
        var lang = t.Split('-')[0];
        if (lang == "zh")
        {
            // Script or region decides: "zh-Hant" and "zh_TW" give traditional, while "zh-CN" and
            // plain "zh" fall through.
            if (t.Contains("hant") || t.EndsWith("-tw") || t.EndsWith("-hk") || t.EndsWith("-mo")) return SystemLanguage.ChineseTraditional;
            // the desktop reports simplified Chinese as plain Chinese, the name the game's language table
            // gives the simplified-Chinese texts
            return SystemLanguage.Chinese;
        }
        // Only the part before the first hyphen counts, so "pt-BR" and "pt-PT" both give
        // Portuguese. It must match whole: a three-letter code such as "fil" gives Unknown.
        return lang switch
        {
            "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian, "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish, "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian, "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek, "he" or "iw" => SystemLanguage.Hebrew, "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic, "id" or "in" => SystemLanguage.Indonesian, "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean, "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian, "nb" or "nn" or "no" => SystemLanguage.Norwegian, "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian, "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" or "sh" => SystemLanguage.SerboCroatian, "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian, "es" => SystemLanguage.Spanish, "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish, "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese, "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }
}

/// <summary>Device and application information for game code.</summary>
public static class DeviceInfo
{
    /// <summary>
    /// Looked up on every access and not cached, so a change of current context takes effect at
    /// once.
    /// </summary>
    private static DeviceState S => EngineContext.Current.Device;
    public static SystemLanguage Language => S.Language;
    public static string LanguageCode => S.LanguageCode;
    public static TimeSpan UtcOffset => S.UtcOffset;
    public static string TimeZoneId => S.TimeZoneId;
    public static string AppVersion => S.AppVersion;
    public static string AppId => S.AppId;
    public static string Platform => S.Platform;
    /// <summary>
    /// Runs the delegate on each read; the default one lists the network interfaces, so avoid
    /// polling it every frame.
    /// </summary>
    public static bool InternetReachable => S.InternetReachable();
    public static string DeviceName => S.DeviceName;
    public static string DeviceModel => S.DeviceModel;
    public static string OperatingSystem => S.OperatingSystemText;
    public static int SystemMemoryMB => S.SystemMemoryMB;
    public static int ScreenWidth => S.ScreenWidth;
    public static int ScreenHeight => S.ScreenHeight;
    public static string DataFolder => S.DataFolder;
    public static string DeviceUniqueIdentifier => S.DeviceUniqueIdentifier;
}
