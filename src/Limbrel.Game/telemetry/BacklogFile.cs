using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace KelNet;

/// <summary>
/// The backlog file's form: a header line that counts the entries at the top already delivered, then one
/// line per message in queue order, each with the message's type name and all its fields:
/// <code>
/// {"delivered":"0000000002","check":"9999999997"}
/// {"type":"CSLevelLog","message":{...}}     (delivered)
/// {"type":"CSLevelLog","message":{...}}     (delivered)
/// {"type":"CSAdLog","message":{...}}        (pending)
/// </code>
/// The header has a fixed width, so it can be rewritten in place after each delivery without touching the
/// rest; new messages are appended. The count is written a second time as its nines' complement, so one
/// damaged digit is noticed instead of skipping messages that were never sent. Files written as one JSON array ([{"type":...,"message":{...}}, ...])
/// by earlier versions read too (everything in them pending).
/// </summary>
public static class BacklogFile
{
    private const string HeaderStart = "{\"delivered\":\"";
    private const string HeaderMiddle = "\",\"check\":\"";
    private const string HeaderEnd = "\"}\n";
    private const int CounterDigits = 10;

    /// <summary>Bytes of the header line, its line feed included.</summary>
    public static readonly int HeaderBytes = HeaderStart.Length + CounterDigits + HeaderMiddle.Length + CounterDigits + HeaderEnd.Length;

    /// <summary>What a backlog file holds once read.</summary>
    /// <param name="Pending">The messages not delivered yet, oldest first.</param>
    /// <param name="Damaged">Entries (or stretches of text) that did not read and were left out.</param>
    /// <param name="Delivered">Entries at the top that the header counts as delivered (skipped); -1 when the
    /// file has no header of this form.</param>
    public sealed record Content(List<CSMessage> Pending, int Damaged, long Delivered);

    /// <summary>The header line for <paramref name="delivered"/> entries already delivered (UTF-8).</summary>
    public static byte[] Header(long delivered)
    {
        var digits = delivered.ToString("D" + CounterDigits, CultureInfo.InvariantCulture);
        var check = new string(digits.Select(c => (char)('9' - c + '0')).ToArray());
        return Encoding.UTF8.GetBytes(HeaderStart + digits + HeaderMiddle + check + HeaderEnd);
    }

    /// <summary>One message as its line, line feed included.</summary>
    public static string Line(CSMessage message) =>
        new JsonObject
        {
            ["type"] = message.GetType().Name,
            ["message"] = JsonNode.Parse(TelemetryJson.Serialize(message)),
        }.ToJsonString() + "\n";

    /// <summary>A whole file holding <paramref name="messages"/>, none delivered.</summary>
    public static string Encode(IEnumerable<CSMessage> messages)
    {
        var text = new StringBuilder(Encoding.UTF8.GetString(Header(0)));
        foreach (var m in messages) text.Append(Line(m));
        return text.ToString();
    }

    /// <summary>The pending messages of an intact file.</summary>
    /// <exception cref="InvalidDataException">Some of the file does not read (see <see cref="Salvage"/>).</exception>
    public static List<CSMessage> Decode(string text)
    {
        var content = Salvage(text);
        if (content.Damaged > 0)
            throw new InvalidDataException($"{content.Damaged} damaged entries in the backlog");
        return content.Pending;
    }

    /// <summary>
    /// Reads what still reads: every entry that parses whole as a message of a known type is kept, in order;
    /// damaged entries (bad bytes, cut lines, unknown types, fields of the wrong type) are counted and left
    /// out. A damaged header counts as damage and keeps every entry (a message sent twice beats one lost).
    /// </summary>
    public static Content Salvage(string text)
    {
        var pending = new List<CSMessage>();
        int damaged = 0;
        var trimmed = text.AsSpan().TrimStart();
        if (trimmed.Length == 0) return new Content(pending, 0, 0);
        if (trimmed[0] == '[')
        {
            SalvageArray(text, pending, ref damaged);
            return new Content(pending, damaged, -1);
        }

        long delivered = -1;
        int at = 0;
        int firstEnd = text.IndexOf('\n');
        var first = firstEnd < 0 ? text : text[..firstEnd];
        if (first.StartsWith(HeaderStart, StringComparison.Ordinal))
        {
            if (!TryReadHeader(first, out delivered))
            {
                damaged++;
                delivered = -1;
            }
            at = firstEnd < 0 ? text.Length : firstEnd + 1;
        }
        else damaged++;

        long index = 0;
        while (at < text.Length)
        {
            int end = text.IndexOf('\n', at);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(at, end - at).Trim();
            at = end + 1;
            if (line.IsEmpty) continue;
            if (index++ < delivered) continue;   // a count past the end (a kill while emptying) reads as empty
            if (TryEntry(line.ToString(), out var message)) pending.Add(message);
            else damaged++;
        }
        return new Content(pending, damaged, delivered);
    }

    private static bool TryReadHeader(string line, out long delivered)
    {
        delivered = 0;
        if (line.Length != HeaderBytes - 1 || !line.EndsWith(HeaderEnd[..^1], StringComparison.Ordinal)) return false;
        var digits = line.AsSpan(HeaderStart.Length, CounterDigits);
        if (!line.AsSpan(HeaderStart.Length + CounterDigits).StartsWith(HeaderMiddle)) return false;
        var check = line.AsSpan(HeaderStart.Length + CounterDigits + HeaderMiddle.Length, CounterDigits);
        for (int i = 0; i < CounterDigits; i++)
            if (digits[i] is < '0' or > '9' || check[i] != (char)('9' - digits[i] + '0')) return false;
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out delivered);
    }

    /// <summary>
    /// The old one-array form: read it whole if it reads; otherwise look for each entry's start and keep the
    /// entries that parse on their own (an entry's start, {"type":", cannot occur inside a JSON string).
    /// </summary>
    private static void SalvageArray(string text, List<CSMessage> pending, ref int damaged)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Array)
            {
                var whole = new List<CSMessage>();
                int bad = 0;
                foreach (var entry in doc.RootElement.EnumerateArray())
                {
                    if (TryEntry(entry, out var m)) whole.Add(m);
                    else bad++;
                }
                pending.AddRange(whole);
                damaged += bad;
                return;
            }
        }
        catch (JsonException)
        {
            // damaged: fall through to the entry-by-entry search
        }

        damaged++;
        const string Start = "{\"type\":\"";
        var bytes = Encoding.UTF8.GetBytes(text);
        var start = Encoding.UTF8.GetBytes(Start);
        int at = 0;
        while ((at = IndexOf(bytes, start, at)) >= 0)
        {
            var reader = new Utf8JsonReader(bytes.AsSpan(at), new JsonReaderOptions { AllowTrailingCommas = true });
            bool parsed;
            try
            {
                parsed = reader.Read() && reader.TrySkip();
            }
            catch (JsonException)
            {
                parsed = false;
            }
            if (parsed)
            {
                int length = (int)reader.BytesConsumed;
                using var doc = TryParse(bytes.AsMemory(at, length));
                if (doc != null && TryEntry(doc.RootElement, out var m))
                {
                    pending.Add(m);
                    at += length;
                    continue;
                }
            }
            at++;
        }
    }

    private static JsonDocument? TryParse(ReadOnlyMemory<byte> json)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static int IndexOf(byte[] haystack, byte[] needle, int from)
    {
        int found = haystack.AsSpan(from).IndexOf(needle);
        return found < 0 ? -1 : from + found;
    }

    private static bool TryEntry(string line, out CSMessage message)
    {
        message = null!;
        try
        {
            using var doc = JsonDocument.Parse(line);
            return TryEntry(doc.RootElement, out message);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryEntry(JsonElement entry, out CSMessage message)
    {
        message = null!;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("message", out var body) || body.ValueKind != JsonValueKind.Object
            || !TelemetryCatalogue.ClientMessages.TryGetValue(type.GetString()!, out var recordType))
            return false;
        try
        {
            message = (CSMessage)TelemetryJson.Deserialize(body.GetRawText(), recordType);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }
}
