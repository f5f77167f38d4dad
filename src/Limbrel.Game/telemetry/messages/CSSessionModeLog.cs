namespace KelNet;

/// <summary>A play session of one mode.</summary>
public sealed class CSSessionModeLog : CSMessage
{
    public string? mode;
    public long startTime;
    public long endTime;
    public int duration;
    public int maxPassedLevel;

    public override string GetEvent() => CoreEvents.CS_SESSION_MODE_LOG;
}
