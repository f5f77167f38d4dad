namespace KelNet;

/// <summary>An ad view opened; <see cref="sessionId"/> pairs it with its later updates.</summary>
public sealed class CSAdLog : CSMessage
{
    public string? sessionId;
    public string? type;
    public string? adId;
    public string? adSource;
    public string? adName;
    public string? adWhere;
    public int level;

    public override string GetEvent() => CoreEvents.CS_AD_LOG;
}
