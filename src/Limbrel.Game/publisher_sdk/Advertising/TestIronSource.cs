using Limbrel.Engine.Core;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The plug-in's smallest check: when created it starts the mediation with <see cref="IDANDROID"/>, when
/// enabled it loads a smart banner at the bottom, when started it shows it. Put it on an inactive object,
/// set the key, then activate the object.
/// </summary>
public sealed class TestIronSource : Component
{
    /// <summary>The app key to start the mediation with.</summary>
    public string IDANDROID = AdSettings.AppKeyAndroid;

    protected override void Awake() => AdServices.Current.Mediation.Init(IDANDROID);

    protected override void OnEnable() => AdServices.Current.Mediation.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);

    protected override void Start() => AdServices.Current.Mediation.DisplayBanner();
}
