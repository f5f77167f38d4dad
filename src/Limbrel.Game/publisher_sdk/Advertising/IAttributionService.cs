namespace VelmoraSDK.Advertising;

/// <summary>The install-attribution service: in-app events with a map of string values.</summary>
public interface IAttributionService
{
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);
}
