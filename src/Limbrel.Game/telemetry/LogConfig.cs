namespace KelNet;

/// <summary>
/// The server's switches for each kind of log ("sc_client_config"). All are on at the start of a run
/// and none is stored.
/// </summary>
public static class LogConfig
{
    private static TelemetryRunState S => TelemetryRunState.Current;

    public static bool LogAds { get => S.LogAds; set => S.LogAds = value; }
    public static bool LogLevel { get => S.LogLevel; set => S.LogLevel = value; }
    public static bool LogInApp { get => S.LogInApp; set => S.LogInApp = value; }
    public static bool LogResource { get => S.LogResource; set => S.LogResource = value; }
    public static bool LogTimeLoadGame { get => S.LogTimeLoadGame; set => S.LogTimeLoadGame = value; }
    public static bool LogSessionMode { get => S.LogSessionMode; set => S.LogSessionMode = value; }
    public static bool UpdateAccount { get => S.UpdateAccount; set => S.UpdateAccount = value; }
}
