namespace KelNet;

/// <summary>The server took a session log; nothing to do.</summary>
public sealed class SCSessionModeLog : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_SESSION_MODE_LOG;

    public override void OnData()
    {
    }
}
