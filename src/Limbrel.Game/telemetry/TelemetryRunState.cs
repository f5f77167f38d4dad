using Limbrel.Engine.Core;

namespace KelNet;

/// <summary>
/// The telemetry's state for one run of the game: the connection, the account, the log switches, the
/// cached remote configuration and the current ad view. It lives in the running game's engine context, so
/// several headless games on several threads each have their own.
/// </summary>
public sealed class TelemetryRunState
{
    public static TelemetryRunState Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var state = ctx.GetService<TelemetryRunState>();
            if (state == null)
            {
                state = new TelemetryRunState();
                ctx.SetService(state);
            }
            return state;
        }
    }

    internal NetManager? Net;
    internal AccountManager? Account;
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
