using System.Text.Json;

namespace VelmoraSDK;

/// <summary>A push message as it reaches the device: its id, an optional notification part and a map of data strings.</summary>
public sealed class PushMessage
{
    public PushMessage(string messageId, PushNotification? notification = null, IReadOnlyDictionary<string, string>? data = null)
    {
        MessageId = messageId;
        Notification = notification;
        Data = data ?? new Dictionary<string, string>();
    }

    public string MessageId { get; }
    public PushNotification? Notification { get; }
    public IReadOnlyDictionary<string, string> Data { get; }

    /// <summary>
    /// Reads a message written as {"messageId": "…", "notification": {"title", "body", "clickAction"}, "data": {…}};
    /// every part may be left out (a missing id gets a fresh one), data values must be strings.
    /// </summary>
    /// <exception cref="FormatException">The text is not such a message.</exception>
    public static PushMessage FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a push message is a JSON object");
            string id = root.TryGetProperty("messageId", out var idElement) ? Text(idElement, "messageId") ?? "" : "";
            if (id.Length == 0) id = "local-" + Guid.NewGuid().ToString("N");

            PushNotification? notification = null;
            if (root.TryGetProperty("notification", out var n) && n.ValueKind != JsonValueKind.Null)
            {
                if (n.ValueKind != JsonValueKind.Object) throw new FormatException("\"notification\" must be an object");
                notification = new PushNotification(Field(n, "title"), Field(n, "body"), Field(n, "clickAction"));
            }

            var data = new Dictionary<string, string>();
            if (root.TryGetProperty("data", out var d) && d.ValueKind != JsonValueKind.Null)
            {
                if (d.ValueKind != JsonValueKind.Object) throw new FormatException("\"data\" must be an object of strings");
                foreach (var p in d.EnumerateObject())
                    data[p.Name] = Text(p.Value, "data." + p.Name) ?? throw new FormatException($"\"data.{p.Name}\" must be a string");
            }
            return new PushMessage(id, notification, data);
        }
        catch (JsonException ex)
        {
            throw new FormatException("not a JSON push message: " + ex.Message, ex);
        }
    }

    private static string? Field(JsonElement obj, string name) => obj.TryGetProperty(name, out var v) ? Text(v, "notification." + name) : null;

    private static string? Text(JsonElement v, string name) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Null => null,
        _ => throw new FormatException($"\"{name}\" must be a string"),
    };
}
