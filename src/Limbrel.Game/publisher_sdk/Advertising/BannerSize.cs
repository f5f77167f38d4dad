namespace VelmoraSDK.Advertising;

/// <summary>Banner sizes: a fixed strip, or the smart size that spans the screen's width at a height that suits it.</summary>
public enum BannerSize
{
    Banner,
    Smart,
}
