namespace Limbrel.Engine.Storage;

/// <summary>A persistent key/value store of 32-bit integers, floats and strings. An absent key reads as the default.</summary>
public interface ISettingsStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int absent = 0);
    float GetFloat(string key, float absent = 0f);
    string GetString(string key, string absent = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> and keeps what it wrote as one change: after a crash or a kill either all
    /// of it is stored or none of it. A group inside a group joins it. When <paramref name="writes"/> throws,
    /// none of its writes stay.
    /// </summary>
    void WriteTogether(Action writes) => writes();

    /// <summary>Why changes cannot reach the disk at the moment (one line), or null when they can.</summary>
    string? SavingProblem => null;
}

/// <summary>Kind tag of a stored value; a read of another kind sees the default, as if the key were absent.</summary>
internal enum StoredKind { Int = 1, Float = 2, String = 3 }

internal readonly record struct StoredValue(StoredKind Kind, long I, double F, string? S);
