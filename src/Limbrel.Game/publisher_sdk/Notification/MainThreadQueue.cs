using System.Collections.Concurrent;
using Limbrel.Engine.Core;

namespace VelmoraSDK;

/// <summary>
/// Work handed back to the game's main thread: anything posted here, from any thread, runs in the next frame
/// update of the game it was posted to, in order. One queue per engine context, drained by a hidden object
/// of its own that lives through scene changes.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> work = new();
    private MainThreadPump? pump;

    /// <summary>The queue of the game on the calling (main) thread; makes its pump when there is none.</summary>
    public static MainThreadQueue Current
    {
        get
        {
            var queue = EngineContext.Current.Instances.GetOrAdd(static _ => new MainThreadQueue());
            queue.EnsurePump();
            return queue;
        }
    }

    public void Post(Action action) => work.Enqueue(action);

    /// <summary>Runs what was posted before this call; what those post runs in the next frame.</summary>
    internal void Drain()
    {
        for (int n = work.Count; n > 0 && work.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Debug.LogError("main-thread continuation failed: " + ex);
            }
        }
    }

    private void EnsurePump()
    {
        if (pump is { IsAlive: true }) return;
        var go = new GameObject("MainThreadQueue") { Hidden = true };
        GameObject.DontDestroyOnLoad(go);
        pump = go.AddComponent<MainThreadPump>();
        pump.queue = this;
    }
}
