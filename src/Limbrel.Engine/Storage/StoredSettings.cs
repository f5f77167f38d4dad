using Limbrel.Engine.Core;

namespace Limbrel.Engine.Storage;

/// <summary>The stored settings of the running game (write-through; an absent key reads 0, 0.0 or "").</summary>
public static class StoredSettings
{
    private static ISettingsStore S => EngineContext.Current.Settings;
    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int absent = 0) => S.GetInt(key, absent);
    public static float GetFloat(string key, float absent = 0f) => S.GetFloat(key, absent);
    public static string GetString(string key, string absent = "") => S.GetString(key, absent);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Keeps the writes made in <paramref name="writes"/> as one change: a crash stores all of them or none.</summary>
    public static void WriteTogether(Action writes) => S.WriteTogether(writes);
    /// <summary>Why changes cannot reach the disk at the moment (one line), or null when they can.</summary>
    public static string? SavingProblem => S.SavingProblem;
}
