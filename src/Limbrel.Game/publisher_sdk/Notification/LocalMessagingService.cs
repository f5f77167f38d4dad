using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Limbrel.Engine.Core;

namespace VelmoraSDK;

/// <summary>
/// The local stand-in for push messaging. Its token is made once and kept across runs in a state file in the
/// data folder, together with the permission and the topics the device is subscribed to; every topic request
/// is also appended as a JSON line to a history file there. Tokens and messages reach their handlers on the
/// main thread; <see cref="Deliver"/> sends a test message (held until someone listens). <see cref="Failure"/>
/// lets a request fail on purpose (an <see cref="OperationCanceledException"/> cancels it instead).
/// <para>
/// The topic names come from the log server, so what they can grow is bounded (<see cref="PushLimits"/>): a
/// device holds at most 2,000 topics, the history file moves to "push-topics.jsonl.1" once it passes 64 KB,
/// a recorded name is cut at the longest valid length, and an error shows only the start of the name.
/// </para>
/// </summary>
public sealed partial class LocalMessagingService : IMessagingService
{
    public const string StateFileName = "push-messaging.json";
    public const string HistoryFileName = "push-topics.jsonl";
    private const int TokenBytes = 32;

    /// <summary>Topic names the service takes: letters, digits and -_.~%, at most 900 of them.</summary>
    [GeneratedRegex("^[a-zA-Z0-9\\-_.~%]{1,900}$")]
    private static partial Regex TopicName();

    private readonly string statePath, historyPath;
    private readonly HashSet<string> topics = new(StringComparer.Ordinal);
    private readonly List<TopicRecord> history = new();
    private readonly List<PushMessage> held = new();
    private Action<string>? tokenHandlers;
    private Action<PushMessage>? messageHandlers;
    private string? token;
    private bool permission;
    private bool loaded;

    public LocalMessagingService(string dataFolder)
    {
        statePath = Path.Combine(dataFolder, StateFileName);
        historyPath = Path.Combine(dataFolder, HistoryFileName);
    }

    /// <summary>Decides how a request fails: given the request and its topic (none for the permission), an error or null.</summary>
    public Func<PushOperation, string?, Exception?>? Failure { get; set; }

    public IReadOnlyCollection<string> Topics { get { EnsureLoaded(); return topics; } }
    /// <summary>The topic requests of this run, in order.</summary>
    public IReadOnlyList<TopicRecord> History => history;
    public bool PermissionGranted { get { EnsureLoaded(); return permission; } }

    /// <summary>The device's token: made on first use and kept in the state file.</summary>
    public string Token
    {
        get
        {
            EnsureLoaded();
            if (token == null)
            {
                token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(TokenBytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
                Save();
            }
            return token;
        }
    }

    public event Action<string>? TokenReceived
    {
        add
        {
            tokenHandlers += value;
            if (value == null) return;
            var queue = MainThreadQueue.Current;
            var t = Token;
            queue.Post(() => value(t));
        }
        remove => tokenHandlers -= value;
    }

    public event Action<PushMessage>? MessageReceived
    {
        add
        {
            messageHandlers += value;
            if (value == null || held.Count == 0) return;
            var waiting = held.ToArray();
            held.Clear();
            foreach (var m in waiting) Deliver(m);
        }
        remove => messageHandlers -= value;
    }

    /// <summary>A message arrives: it reaches the handlers in a coming frame, or waits for the first one.</summary>
    public void Deliver(PushMessage message)
    {
        if (messageHandlers == null)
        {
            held.Add(message);
            return;
        }
        MainThreadQueue.Current.Post(() => messageHandlers?.Invoke(message));
    }

    public Task RequestPermissionAsync()
    {
        if (Failure?.Invoke(PushOperation.RequestPermission, null) is { } error) return Failed(error);
        EnsureLoaded();
        permission = true;
        Save();
        return Task.CompletedTask;
    }

    public Task SubscribeAsync(string topic) => Topic(PushOperation.Subscribe, topic);

    public Task UnsubscribeAsync(string topic) => Topic(PushOperation.Unsubscribe, topic);

    private Task Topic(PushOperation operation, string topic)
    {
        EnsureLoaded();
        var error = Failure?.Invoke(operation, topic);
        if (error == null && (topic == null || !TopicName().IsMatch(topic)))
            error = new MessagingException(MessagingErrorCode.InvalidTopicName, $"\"{PushLimits.Shown(topic)}\" is not a topic name");
        if (error == null && operation == PushOperation.Subscribe && topics.Count >= PushLimits.SubscribedTopics && !topics.Contains(topic!))
            error = new MessagingException(MessagingErrorCode.TooManyTopics,
                $"already subscribed to {PushLimits.SubscribedTopics} topics, the most a device may have");
        Record(new TopicRecord(operation, PushLimits.Cut(topic, PushLimits.RecordedTopicChars), error == null, error?.Message));
        if (error != null) return Failed(error);
        if (operation == PushOperation.Subscribe) topics.Add(topic!);
        else topics.Remove(topic!);
        Save();
        return Task.CompletedTask;
    }

    private static Task Failed(Exception error) =>
        error is OperationCanceledException ? Task.FromCanceled(new CancellationToken(true)) : Task.FromException(error);

    /// <summary>Reads the state file (once); a damaged one is set aside and the state starts afresh.</summary>
    internal void Load()
    {
        if (loaded) return;
        var dir = Path.GetDirectoryName(statePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (File.Exists(statePath))
        {
            try
            {
                var state = JsonSerializer.Deserialize<State>(File.ReadAllText(statePath), StateJson) ?? new State();
                token = string.IsNullOrEmpty(state.token) ? null : state.token;
                permission = state.permission;
                topics.Clear();
                foreach (var t in state.topics ?? Array.Empty<string>()) topics.Add(t);
            }
            catch (JsonException ex)
            {
                Debug.LogWarning($"[local push] state file unreadable ({ex.Message}); starting afresh");
                File.Move(statePath, statePath + ".bad", overwrite: true);
            }
        }
        loaded = true;
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        try
        {
            Load();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[local push] state file not readable: " + ex.Message);
            loaded = true;
        }
    }

    private void Save()
    {
        try
        {
            var state = new State { token = token, permission = permission, topics = topics.OrderBy(t => t, StringComparer.Ordinal).ToArray() };
            var temp = statePath + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(state, StateJson));
            File.Move(temp, statePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[local push] state not saved: " + ex.Message);
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "a received message's record carries the device's clock time")]
    private void Record(TopicRecord record)
    {
        history.Add(record);
        if (history.Count > PushLimits.HistoryRecords) history.RemoveRange(0, history.Count - PushLimits.HistoryRecords);
        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
                w.WriteString("operation", record.Operation.ToString());
                w.WriteString("topic", record.Topic);
                w.WriteBoolean("succeeded", record.Succeeded);
                if (record.Error != null) w.WriteString("error", record.Error);
                w.WriteEndObject();
            }
            var info = new FileInfo(historyPath);
            if (info.Exists && info.Length + buffer.Length + 1 > PushLimits.HistoryFileBytes)
                File.Move(historyPath, historyPath + ".1", overwrite: true);
            File.AppendAllText(historyPath, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[local push] topic request not recorded: " + ex.Message);
        }
    }

    private static readonly JsonSerializerOptions StateJson = new() { IncludeFields = true, WriteIndented = true };

    private sealed class State
    {
        public string? token;
        public bool permission;
        public string[]? topics;
    }
}
