namespace VelmoraSDK.Advertising;

/// <summary>
/// A scripted stand-in for the mediation network, for tests and tools until the local network is wired in: it
/// answers whether a rewarded video or an interstitial is ready, and ends every shown ad at once — a rewarded
/// video watched to the end when <see cref="RewardEarned"/>, closed early otherwise. It counts what was shown.
/// </summary>
public sealed class ScriptedAdNetwork
{
    public bool RewardedReady;
    public bool InterstitialReady;
    public bool RewardEarned = true;
    public int RewardedShown;
    public int InterstitialsShown;
}
