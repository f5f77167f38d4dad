/// <summary>Kind of a logged ad view; sent as its name.</summary>
public enum AdsType
{
    RewardedVideo = 0,
    Interstitial = 1,
}
