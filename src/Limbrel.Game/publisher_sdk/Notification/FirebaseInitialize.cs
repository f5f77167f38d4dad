/// <summary>
/// Starts the push services once per run. When created it has the platform check its dependencies; if they
/// are there it starts the notifications with the device's language and time zone, routes the server's topic
/// orders to them, stores the push token in the account once the telemetry is online (so the next session
/// announcement carries it) and reports every push message that arrives while online.
/// </summary>
using System.Collections;
using System.Globalization;
using KelNet;
using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using VelmoraSDK;
using VelmoraSDK.Singleton;

public sealed class FirebaseInitialize : VSDK_PersistentSingleton<FirebaseInitialize>
{
    /// <summary>A message counts as arriving while the game runs when this many real seconds (strictly more) followed the start.</summary>
    public const float GameRunningAfterSeconds = 10f;
    private const string NoClickAction = "None";

    /// <summary>The dependency check's answer; unavailable until it comes.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        var platform = FirebaseServices.Current.Platform;
        platform.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            if (!IsAlive) return;
            dependencyStatus = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (dependencyStatus == DependencyStatus.Available) InitializeFirebase(platform);
            else Debug.LogError("Could not resolve all Firebase dependencies: " + dependencyStatus);
        });
    }

    private void InitializeFirebase(IFirebasePlatform platform)
    {
        VSDK.Notification.OnTokenReceived = token =>
        {
            if (IsAlive) StartRoutine(WaitServerOnlineToUpdate(token, platform));
        };
        VSDK.Notification.OnMessageReceived = ReportMessage;
        VSDK.Notification.Initialize(DeviceInfo.Language);
        PushTopics.Current = new NotificationPushTopics();
    }

    /// <summary>Waits (a frame at a time) for the telemetry to be online, then keeps the token in the account.</summary>
    private IEnumerator WaitServerOnlineToUpdate(string token, IFirebasePlatform platform)
    {
        while (!NetManager.Instance.IsOnline()) yield return null;
        var account = AccountManager.Instance;
        account.FcmToken = token;
        platform.SetUserProperty("code", account.Code.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Tells the log server a push message arrived, which button it carries and whether the game was already running.</summary>
    public static void ReportMessage(PushMessage message)
    {
        if (!NetManager.Instance.IsOnline()) return;
        var click = message.Notification?.ClickAction;
        new CSFCMReceivedLog
        {
            messageId = message.MessageId,
            buttonClicked = string.IsNullOrEmpty(click) ? NoClickAction : click,
            gameRunning = Time.UnscaledTime - VSDK.Notification.InitTime > GameRunningAfterSeconds,
        }.Send(false);
    }
}
