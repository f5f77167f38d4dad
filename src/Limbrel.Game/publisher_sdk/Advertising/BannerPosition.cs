namespace VelmoraSDK.Advertising;

/// <summary>Where a banner sits.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
