/*
 * Keeps settings in one dictionary of kind-tagged values, which setters overwrite and getters read
 * back if the kind matches; a group of writes that throws is undone by putting back a copy taken
 * before it began.
 */
namespace Limbrel.Engine.Storage;

/// <summary>Stored settings that live only as long as the process (headless runs, tests).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private Dictionary<string, StoredValue> values = new();
    private int groupDepth;

    /// <summary>
    /// Ignores the kind: after SetInt("a", 1) this is true, yet GetFloat("a", 2f) returns 2.
    /// </summary>
    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int absent = 0) => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.I : absent;
    public float GetFloat(string key, float absent = 0f) => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.F : absent;
    public string GetString(string key, string absent = "") => values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.S! : absent;
    public void SetInt(string key, int value) => values[key] = new StoredValue(StoredKind.Int, value, 0, null);
    public void SetFloat(string key, float value) => values[key] = new StoredValue(StoredKind.Float, 0, value, null);
    /// <summary>
    /// Null becomes "", so GetString can rely on S being set for this kind.
    /// </summary>
    public void SetString(string key, string value) => values[key] = new StoredValue(StoredKind.String, 0, 0, value ?? "");
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    public void WriteTogether(Action writes)
    {
        if (groupDepth > 0) { writes(); return; }
        // A shallow copy is enough because StoredValue is immutable.
        var before = new Dictionary<string, StoredValue>(values);
        groupDepth++;
        try { writes(); }
        catch
        {
            // Swapping the dictionary also undoes deletes, which is why the field is not readonly.
            values = before;
            throw;
        }
        finally { groupDepth--; }
    }

    public void Dispose() { }
}
