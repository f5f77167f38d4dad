using Limbrel.Engine.Storage;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// The stored settings opened on a worker thread while the window is being created (opening, checking and
/// copying the settings file takes tens of milliseconds the window does not need to wait for). Every read or
/// write waits for the open to finish, so nothing can see the settings before they are loaded;
/// <see cref="WaitOpen"/> lets the start-up wait at a point of its own choosing, where a failure to open
/// surfaces as it would have without the worker.
/// </summary>
public sealed class OpeningSettingsStore : ISettingsStore
{
    private readonly Task<ISettingsStore> opening;

    public OpeningSettingsStore(Func<ISettingsStore> open) => opening = Task.Run(open);

    /// <summary>The opened store (waits for it; rethrows what the open threw).</summary>
    public ISettingsStore Store => opening.GetAwaiter().GetResult();

    public void WaitOpen() => _ = Store;

    public bool HasKey(string key) => Store.HasKey(key);
    public int GetInt(string key, int absent = 0) => Store.GetInt(key, absent);
    public float GetFloat(string key, float absent = 0f) => Store.GetFloat(key, absent);
    public string GetString(string key, string absent = "") => Store.GetString(key, absent);
    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public void SetString(string key, string value) => Store.SetString(key, value);
    public void DeleteKey(string key) => Store.DeleteKey(key);
    public void DeleteAll() => Store.DeleteAll();
    public void WriteTogether(Action writes) => Store.WriteTogether(writes);
    /// <summary>Null while the open has not finished (nothing has failed to save yet).</summary>
    public string? SavingProblem => opening.IsCompletedSuccessfully ? opening.Result.SavingProblem : null;

    private bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // a store that failed to open has nothing to close
        if (opening.IsCompletedSuccessfully || !opening.IsCompleted && WaitSucceeded()) opening.Result.Dispose();
    }

    private bool WaitSucceeded()
    {
        try { opening.Wait(); }
        catch (AggregateException) { }
        return opening.IsCompletedSuccessfully;
    }
}
