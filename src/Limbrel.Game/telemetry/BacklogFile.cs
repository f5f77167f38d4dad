using System.Text.Json;
using System.Text.Json.Nodes;

namespace KelNet;

/// <summary>
/// The backlog file's form: a JSON array with one entry per pending message, in queue order, each with
/// the message's type name and all its fields: [{"type":"CSLevelLog","message":{...}}, ...].
/// </summary>
public static class BacklogFile
{
    public static string Encode(IEnumerable<CSMessage> messages)
    {
        var array = new JsonArray();
        foreach (var m in messages)
            array.Add(new JsonObject
            {
                ["type"] = m.GetType().Name,
                ["message"] = JsonNode.Parse(TelemetryJson.Serialize(m)),
            });
        return array.ToJsonString();
    }

    /// <exception cref="InvalidDataException">The text is not a backlog, or names an unknown message.</exception>
    public static List<CSMessage> Decode(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("The backlog is not a JSON array");
            var messages = new List<CSMessage>();
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty("message", out var body) || body.ValueKind != JsonValueKind.Object)
                    throw new InvalidDataException("A backlog entry lacks its type or message");
                if (!TelemetryCatalogue.ClientMessages.TryGetValue(type.GetString()!, out var recordType))
                    throw new InvalidDataException($"Unknown message type '{type.GetString()}' in the backlog");
                messages.Add((CSMessage)TelemetryJson.Deserialize(body.GetRawText(), recordType));
            }
            return messages;
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("The backlog is not valid JSON: " + ex.Message, ex);
        }
    }
}
