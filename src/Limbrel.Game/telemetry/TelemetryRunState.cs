using Limbrel.Engine.Core;

namespace KelNet;

/// <summary>
/// The telemetry's state for one run of the game: the log switches, the cached remote configuration, the
/// current ad view and the clock and platform hooks (the connection and the account are instances of their
/// own). It lives in the running game's engine context, so several headless games on several threads each
/// have their own.
/// </summary>
public sealed class TelemetryRunState
{
    public static TelemetryRunState Current => EngineContext.Current.Instances.GetOrAdd(static _ => new TelemetryRunState());

    internal RemoteConfigData? RemoteConfig;
    internal Guid AdsSessionId;

    internal bool LogAds = true;
    internal bool LogLevel = true;
    internal bool LogInApp = true;
    internal bool LogResource = true;
    internal bool LogTimeLoadGame = true;
    internal bool LogSessionMode = true;
    internal bool UpdateAccount = true;

    /// <summary>Replaces the device's wall clock for the records' time stamps (tests).</summary>
    public Func<DateTime>? Clock { get; set; }

    /// <summary>Where the server's push-topic orders go; installed by the push-notification start-up.</summary>
    public IPushTopics? PushTopics { get; set; }

    /// <summary>The platform's advertising-identifier request; none on desktop.</summary>
    public IAdvertisingIdentifier? AdvertisingIdentifier { get; set; }
}
