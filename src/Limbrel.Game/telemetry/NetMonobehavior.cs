using Limbrel.Engine.Core;
using VelmoraSDK.Singleton;

namespace KelNet;

/// <summary>
/// The scene service that runs the telemetry: when it starts it opens the session with the log server at
/// <see cref="uri"/>, and every frame it hands the connection's events to the main thread. It lives for
/// the whole run; closing it (the end of the run) closes the connection.
/// </summary>
public sealed class NetMonobehavior : VSDK_PersistentSingleton<NetMonobehavior>
{
    /// <summary>The log server; a host sets it (command line) before the first frame.</summary>
    public string uri = TelemetrySettings.DefaultServerUri;

    /// <summary>Makes the service for <paramref name="serverUri"/>; it connects when it starts.</summary>
    public static NetMonobehavior Create(string serverUri)
    {
        var service = Instance;
        service.uri = serverUri;
        return service;
    }

    protected override void Start()
    {
        if (IsDuplicate) return;
        Debug.Log("Start Connect With: " + uri);
        NetManager.Instance.Start(uri);
        TelemetryRunState.Current.AdvertisingIdentifier?.Request(
            (identifier, _, _) => AccountManager.Instance.DeviceId = identifier);
    }

    protected override void Update()
    {
        if (!IsDuplicate) NetManager.Instance.Pump();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this) || _instance == null) NetManager.Destroy();
    }
}
