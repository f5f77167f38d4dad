namespace Tarvex.Limbrel;

/// <summary>
/// Stored-settings keys of the settings screen and of the window's memory. Each is absent until the player
/// changes it (or the window first moves), and an absent key means the game's default.
/// </summary>
public static class SETTINGS_KEY
{
    /// <summary>int 1: full screen; 0: windowed.</summary>
    public const string FULLSCREEN = "SETTINGS_FULLSCREEN";
    /// <summary>int: the windowed drawing area's size and its place on the desktop, in screen pixels.</summary>
    public const string WINDOW_WIDTH = "SETTINGS_WINDOW_WIDTH";
    public const string WINDOW_HEIGHT = "SETTINGS_WINDOW_HEIGHT";
    public const string WINDOW_X = "SETTINGS_WINDOW_X";
    public const string WINDOW_Y = "SETTINGS_WINDOW_Y";
    /// <summary>int 1: vertical sync on; 0: off (absent: on).</summary>
    public const string VSYNC = "SETTINGS_VSYNC";
    /// <summary>int: the most frames per second; 0: no cap (absent: 60).</summary>
    public const string FRAME_CAP = "SETTINGS_FRAME_CAP";
    /// <summary>int: the chosen text language index (1 to 14, as the language table's columns); absent or 0: the device's.</summary>
    public const string LANGUAGE = "SETTINGS_LANGUAGE";
    /// <summary>string: both players' keys as JSON.</summary>
    public const string KEYS = "SETTINGS_KEYS";
}
