namespace VelmoraSDK.Advertising;

/// <summary>
/// An attribution service that keeps its events in memory, as the JSON lines the file would hold: for runs
/// that keep nothing on disk (the headless match).
/// </summary>
public sealed class AttributionEventList : IAttributionService
{
    private readonly List<string> names = new();
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Names => names;
    public IReadOnlyList<string> Lines => lines;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "an attribution event carries the device's clock time")]
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        names.Add(eventName);
        lines.Add(AttributionEventFile.Line(DateTime.UtcNow, eventName, values));
    }
}
