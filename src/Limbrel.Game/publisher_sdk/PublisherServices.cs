using Limbrel.Engine;
using VelmoraSDK.Advertising;

namespace VelmoraSDK;

/// <summary>
/// Brings up the publisher's long-lived services at the start of a run — the ad manager and the push
/// start-up — with what the host was told: the local ad network's fill, and a test push message to deliver
/// once messaging listens.
/// </summary>
public static class PublisherServices
{
    public static void Start(AdAvailability? ads = null, PushMessage? testMessage = null)
    {
        if (ads is { } fill) AdServices.Current.Availability = fill;
        _ = IronSourceManager.Instance;
        _ = FirebaseInitialize.Instance;
        if (testMessage != null)
        {
            if (FirebaseServices.Current.Local is { } local) local.Messaging.Deliver(testMessage);
            else Debug.LogWarning("a test push message needs the local push service");
        }
    }
}
