namespace VelmoraSDK.Advertising;

/// <summary>The immediate result of an ad show call.</summary>
public enum ShowAdsResult
{
    OfferWallNotAvailable = 0,
    AdsNotAvailable = 1,
    RemovedInterstitial = 2,
    Success = 3,
}
