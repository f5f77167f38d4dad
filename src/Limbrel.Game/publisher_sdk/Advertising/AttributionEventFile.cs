using System.Text;
using System.Text.Json;
using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The local install-attribution service: each event becomes one JSON line appended to a file in the data
/// folder — {"time": UTC time, "event": name, "values": {…}} — so a run's attribution can be read back. A file
/// that cannot be written costs the event and a warning, never the game.
/// </summary>
public sealed class AttributionEventFile : IAttributionService
{
    public const string FileName = "attribution-events.jsonl";

    /// <summary>UTF-8 without a byte-order mark, so every line reads as JSON on its own.</summary>
    private static readonly UTF8Encoding NoMark = new(false);

    public AttributionEventFile(string path) => Path = path;

    /// <summary>The file in the current game's data folder.</summary>
    public static AttributionEventFile InDataFolder() => new(System.IO.Path.Combine(DeviceInfo.DataFolder, FileName));

    public string Path { get; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "an attribution event carries the device's clock time")]
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(Path, Line(DateTime.UtcNow, eventName, values) + "\n", NoMark);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"attribution event '{eventName}' not recorded: {ex.Message}");
        }
    }

    /// <summary>One event as its JSON line.</summary>
    public static string Line(DateTime utc, string eventName, IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            w.WriteStartObject("values");
            foreach (var (k, v) in values) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
