namespace KelNet;

/// <summary>How the ad view of <see cref="sessionId"/> ended.</summary>
public sealed class CSUpdateAdLog : CSMessage
{
    public string? sessionId;
    public string? status;

    public override string GetEvent() => CoreEvents.CS_UPDATE_AD_LOG;
}
