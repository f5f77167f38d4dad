namespace VelmoraSDK;

/// <summary>
/// How much the server's topic orders can make the push messaging keep, write and print: topic names come
/// from the log server and are not to be trusted with the console or the disk.
/// </summary>
public static class PushLimits
{
    /// <summary>Characters of a topic name shown in a console line; the rest is cut (with the length said).</summary>
    public const int ShownTopicChars = 80;

    /// <summary>Characters of an error text shown in a console line.</summary>
    public const int ShownErrorChars = 500;

    /// <summary>Characters of a topic name kept in the topic history (the longest valid name).</summary>
    public const int RecordedTopicChars = 900;

    /// <summary>Bytes of the topic history file before it moves to "push-topics.jsonl.1" and starts again.</summary>
    public const int HistoryFileBytes = 64 * 1024;

    /// <summary>Topic requests kept in memory for the run (the oldest go first).</summary>
    public const int HistoryRecords = 1000;

    /// <summary>Topics one device may be subscribed to at once, as the real messaging service allows.</summary>
    public const int SubscribedTopics = 2000;

    /// <summary><paramref name="text"/> cut to <paramref name="max"/> characters, saying how long it was.</summary>
    public static string Cut(string? text, int max)
    {
        if (text == null) return "";
        return text.Length <= max ? text : text[..max] + $"… ({text.Length} chars)";
    }

    /// <summary>A topic name as a console line shows it.</summary>
    public static string Shown(string? topic) => Cut(topic, ShownTopicChars);
}
