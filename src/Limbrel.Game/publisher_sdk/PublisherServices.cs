using System.Collections;
using KelNet;
using Limbrel.Engine.Core;
using VelmoraSDK.Advertising;

namespace VelmoraSDK;

/// <summary>
/// Brings up the publisher's long-lived services at the start of a run — the ad manager and the push
/// start-up — with what the host was told: the local ad network's fill, and a test push message to deliver
/// once messaging listens. A host may bring them up in two parts: the ads with the first scene, the push
/// start-up (which reads and writes its files) once the first frame is on screen.
/// </summary>
public static class PublisherServices
{
    public static void Start(AdAvailability? ads = null, PushMessage? testMessage = null)
    {
        StartAds(ads);
        StartPush(testMessage);
    }

    /// <summary>The ad manager, with the local ad network's fill when the host was told one.</summary>
    public static void StartAds(AdAvailability? ads = null)
    {
        if (ads is { } fill) AdServices.Current.Availability = fill;
        _ = IronSourceManager.Instance;
    }

    /// <summary>Real seconds a test push message waits for the telemetry session before it arrives without one.</summary>
    public const float TestMessageSessionWaitSeconds = 10f;

    /// <summary>
    /// The push start-up, and the test message to deliver once the telemetry session is up (a message that
    /// arrives offline is not reported, so one delivered at start-up would never reach the log server).
    /// </summary>
    public static void StartPush(PushMessage? testMessage = null)
    {
        var start = FirebaseInitialize.Instance;
        if (testMessage == null) return;
        if (FirebaseServices.Current.Local is { } local) start.StartRoutine(DeliverOnceOnline(local.Messaging, testMessage));
        else Debug.LogWarning("a test push message needs the local push service");
    }

    private static IEnumerator DeliverOnceOnline(LocalMessagingService messaging, PushMessage message)
    {
        float since = Time.UnscaledTime;
        while (!NetManager.Instance.IsOnline())
        {
            if (Time.UnscaledTime - since >= TestMessageSessionWaitSeconds)
            {
                Debug.LogWarning($"no telemetry session within {TestMessageSessionWaitSeconds} s: the test push message "
                    + $"\"{message.MessageId}\" arrives offline and is not reported");
                break;
            }
            yield return null;
        }
        messaging.Deliver(message);
    }
}
