namespace VelmoraSDK;

/// <summary>The demand groups of each ad kind, with their instance ids.</summary>
public sealed class IS_instancesMap
{
    public IS_instancesConfig[]? rewardedVideo;
    public IS_instancesConfig[]? interstitial;
}
