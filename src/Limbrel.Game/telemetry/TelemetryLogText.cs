using System.Text.Json.Nodes;

namespace KelNet;

/// <summary>
/// How a message shows in the debug console: its JSON with the device id and the tokens masked (the
/// console may end up in bug reports), cut to a readable length.
/// </summary>
public static class TelemetryLogText
{
    /// <summary>Keys whose values identify the device or grant access, and never show in full.</summary>
    private static readonly HashSet<string> SecretKeys = new() { "deviceId", "fcmToken", "purchaseToken" };

    public static string Json(object message)
    {
        string text;
        try
        {
            var node = JsonNode.Parse(TelemetryJson.Serialize(message));
            if (node is JsonObject obj) MaskSecrets(obj);
            text = node?.ToJsonString() ?? "null";
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            text = $"(not writable as JSON: {ex.Message})";
        }
        return Cut(text, TelemetrySettings.LoggedJsonMaxChars);
    }

    /// <summary>The first few characters and the length: enough to tell two values apart, not to use one.</summary>
    public static string Mask(string? secret)
    {
        if (secret == null) return "null";
        int visible = TelemetrySettings.SecretVisibleChars;
        if (secret.Length <= visible * 2) return new string('*', secret.Length);
        return secret[..visible] + "...(" + secret.Length + " chars)";
    }

    public static string Cut(string text, int max) =>
        text.Length <= max ? text : text[..max] + $"… ({text.Length} chars)";

    private static void MaskSecrets(JsonObject obj)
    {
        foreach (var key in obj.Select(p => p.Key).ToList())
        {
            var value = obj[key];
            if (SecretKeys.Contains(key) && value is JsonValue v && v.TryGetValue<string>(out var s))
                obj[key] = Mask(s);
            else if (value is JsonObject inner)
                MaskSecrets(inner);
        }
    }
}
