using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Ads;

/// <summary>An attribution service that keeps the events it is sent, and writes each name to a shared trace when given one.</summary>
public sealed class RecordingAttribution : IAttributionService
{
    private readonly List<string>? trace;

    public RecordingAttribution(List<string>? trace = null) => this.trace = trace;

    public List<(string Name, Dictionary<string, string> Values)> Events { get; } = new();

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        Events.Add((eventName, new Dictionary<string, string>(values)));
        trace?.Add(eventName);
    }
}
