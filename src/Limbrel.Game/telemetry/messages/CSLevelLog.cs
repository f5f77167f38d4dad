namespace KelNet;

/// <summary>A finished level: its number, difficulty, time, result and where it was played.</summary>
public sealed class CSLevelLog : CSMessage
{
    public int level;
    public string? difficulty;
    public int duration;
    public string? status;
    public string? where;

    public override string GetEvent() => CoreEvents.CS_LEVEL_LOG;
}
