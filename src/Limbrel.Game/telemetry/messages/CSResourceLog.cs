namespace KelNet;

/// <summary>A resource earned or spent, with the balance before and after.</summary>
public sealed class CSResourceLog : CSMessage
{
    public string? flowType;
    public string? itemType;
    public string? itemId;
    public string? currency;
    public int amount;
    public int level;
    public int valueBefore;
    public int valueAfter;
    public Dictionary<string, string>? detail;

    public override string GetEvent() => CoreEvents.CS_RESOURCE_LOG;
}
