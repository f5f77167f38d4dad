namespace KelNet;

/// <summary>
/// The extra query parameters of the handshake, in the order they were added. The game changes them on
/// the main thread ("session" after each connect) while the connection loop reads them for its next
/// attempt, so every access goes through one small lock.
/// </summary>
public sealed class QueryParameters
{
    private readonly List<KeyValuePair<string, string>> items = new();
    private readonly object gate = new();

    public void Add(string name, string value)
    {
        lock (gate) items.Add(new(name, value));
    }

    /// <summary>Removes every parameter called <paramref name="name"/>.</summary>
    public void Remove(string name)
    {
        lock (gate) items.RemoveAll(p => p.Key == name);
    }

    /// <summary>The first value of <paramref name="name"/>, or null.</summary>
    public string? this[string name]
    {
        get
        {
            lock (gate)
            {
                foreach (var p in items)
                    if (p.Key == name) return p.Value;
                return null;
            }
        }
    }

    public IReadOnlyList<KeyValuePair<string, string>> Snapshot()
    {
        lock (gate) return items.ToArray();
    }
}
