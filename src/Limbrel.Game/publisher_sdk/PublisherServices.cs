using Limbrel.Engine;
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

    /// <summary>The push start-up, and the test message to deliver once messaging listens.</summary>
    public static void StartPush(PushMessage? testMessage = null)
    {
        _ = FirebaseInitialize.Instance;
        if (testMessage != null)
        {
            if (FirebaseServices.Current.Local is { } local) local.Messaging.Deliver(testMessage);
            else Debug.LogWarning("a test push message needs the local push service");
        }
    }
}
