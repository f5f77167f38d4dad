using System.Text.Json;
using System.Text.Json.Serialization;

namespace KelNet;

/// <summary>
/// The JSON form of the telemetry records: public fields by their own names, absent strings as null, and
/// loose values ("any value" maps) read as plain numbers, texts, booleans, lists and maps.
/// </summary>
public static class TelemetryJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new PlainValueConverter() },
    };

    /// <summary>The record as JSON, written as its own type (not the declared base).</summary>
    public static string Serialize(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>A new record of <paramref name="type"/> read field by field from a JSON object.</summary>
    /// <exception cref="JsonException">The text is not a JSON object or a value has the wrong type.</exception>
    public static object Deserialize(string json, Type type)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected a JSON object, got {doc.RootElement.ValueKind}");
        return doc.RootElement.Deserialize(type, Options)
               ?? throw new JsonException($"No {type.Name} in the JSON text");
    }
}
