namespace KelNet;

/// <summary>The server's log switches. They hold for this run only; every switch is on at the next start.</summary>
public sealed class SCClientConfig : SCMessage
{
    public bool logAd;
    public bool logLevel;
    public bool logInapp;
    public bool logResource;
    public bool logTimeLoadGame;
    public bool logSessionMode;
    public bool updateAccount;

    public override string GetEvent() => CoreEvents.SC_CLIENT_CONFIG;

    public override void OnData()
    {
        LogConfig.LogAds = logAd;
        LogConfig.LogLevel = logLevel;
        LogConfig.LogInApp = logInapp;
        LogConfig.LogResource = logResource;
        LogConfig.LogTimeLoadGame = logTimeLoadGame;
        LogConfig.LogSessionMode = logSessionMode;
        LogConfig.UpdateAccount = updateAccount;
    }
}
