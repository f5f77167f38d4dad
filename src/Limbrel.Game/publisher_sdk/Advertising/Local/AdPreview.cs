namespace VelmoraSDK.Advertising;

/// <summary>An ad to open by hand at the start of a run.</summary>
public enum AdPreview
{
    Rewarded,
    Interstitial,
    Offerwall,
}
