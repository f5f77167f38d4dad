namespace KelNet;

/// <summary>The server took an ad update; nothing to do.</summary>
public sealed class SCUpdateAdLog : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_UPDATE_AD_LOG;

    public override void OnData()
    {
    }
}
