/*
 * Swaps the active scene of a context and carries out delayed destruction. Load and LoadAsync
 * merely note a request; ProcessLoads acts on it later through LoadNow, which unloads the old
 * scene and runs the builder on a new one. Destroy requests wait in two queues until
 * ProcessDestroys. Game callbacks run inside these steps, so pending fields are cleared before the
 * callbacks and a request made by one is kept. The static SceneManager forwards to the registry of
 * the current context.
 */
namespace Limbrel.Engine.Core;

/// <summary>A scene's content, built in code: called with the fresh scene current.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>A background load: progress rises over a few frames; the scene replaces the current one once activation is allowed.</summary>
public sealed class SceneLoad
{
    internal readonly int Index;
    internal int FramesLeft;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>
    /// While false, a load that has counted down waits at about 0.9 progress, and the current scene
    /// stays.
    /// </summary>
    public bool AllowSceneActivation { get; set; } = true;
    public event Action? Completed;
    internal SceneLoad(int index, int frames) { Index = index; FramesLeft = frames; }
    internal void RaiseCompleted() => Completed?.Invoke();
}

/// <summary>The scenes of one context: the build list, the loaded scene, the persistent scene and pending loads.</summary>
public sealed class SceneRegistry
{
    private readonly EngineContext ctx;
    private readonly List<(string Name, SceneBuilder Build)> buildList = new();
    /// <summary>
    /// Build index of the requested scene, or -1 for none. There is one place, so the last Load
    /// before ProcessLoads wins.
    /// </summary>
    private int pendingLoad = -1;
    private SceneLoad? background;
    /// <summary>
    /// At is a moment in scaled time, so delayed destruction waits while the time scale is 0.
    /// </summary>
    private readonly List<(GameObject Obj, double At)> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    internal Scene? Building;

    public Scene Persistent { get; }
    public Scene Active { get; private set; }
    public IReadOnlyList<(string Name, SceneBuilder Build)> BuildList => buildList;
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised with the scene's name just before a load replaces the loaded scene (before the old one unloads).</summary>
    public event Action<string>? SceneLoading;

    internal SceneRegistry(EngineContext ctx)
    {
        this.ctx = ctx;
        // Both initial scenes have index -1 because they are not in the build list. Active is thus
        // set before the first load.
        Persistent = new Scene(ctx, "DontDestroyOnLoad", -1);
        Active = new Scene(ctx, "Empty", -1);
    }

    public void Register(string name, SceneBuilder build) => buildList.Add((name, build));

    public int IndexOf(string name)
    {
        // With duplicate names the first one registered is found.
        for (int i = 0; i < buildList.Count; i++) if (buildList[i].Name == name) return i;
        return -1;
    }

    /// <summary>Replaces the loaded scene at the start of the next frame.</summary>
    public void Load(int index)
    {
        // Checked at the request, so a bad index fails in the caller and not a frame later in
        // ProcessLoads.
        if (index < 0 || index >= buildList.Count) throw new ArgumentOutOfRangeException(nameof(index), $"no scene #{index} in the build list");
        pendingLoad = index;
    }

    public void Load(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named '{name}' in the build list", nameof(name));
        Load(i);
    }

    public SceneLoad LoadAsync(int index)
    {
        if (index < 0 || index >= buildList.Count) throw new ArgumentOutOfRangeException(nameof(index));
        // Takes the place of an unfinished background load, whose handle then no longer advances.
        background = new SceneLoad(index, 6);
        return background;
    }

    public SceneLoad LoadAsync(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named '{name}' in the build list", nameof(name));
        return LoadAsync(i);
    }

    /// <summary>Loads a scene now (hosts and tests; inside a frame prefer <see cref="Load(int)"/>).</summary>
    public Scene LoadNow(int index)
    {
        // Cleared before events and builder run, so a Load called from one of them stays pending
        // for the next ProcessLoads.
        pendingLoad = -1;
        var (name, build) = buildList[index];
        SceneLoading?.Invoke(name);
        Active.UnloadAll();
        // Drops entries whose objects went with the old scene; those of surviving objects, such as
        // persistent ones, keep their time. The loop runs over a copy because RemoveAll changes
        // the queue.
        foreach (var (o, _) in destroyQueue.ToArray()) if (o.IsDestroyed) destroyQueue.RemoveAll(d => d.Obj == o);
        var scene = new Scene(ctx, name, index);
        Active = scene;
        // Set while the builder runs, so that SceneForNewObjects places new objects in this scene.
        Building = scene;
        try { build(scene); }
        catch (Exception e) { Engine.ReportException(null, e); }
        finally { Building = null; }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public Scene LoadNow(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named '{name}' in the build list", nameof(name));
        return LoadNow(i);
    }

    /// <summary>Installs an empty scene built by the caller (tests).</summary>
    public Scene CreateScene(string name)
    {
        // Unlike LoadNow, this raises neither loading event and leaves pending loads as they are.
        Active.UnloadAll();
        Active = new Scene(ctx, name, -1);
        return Active;
    }

    internal void ProcessLoads()
    {
        if (background != null)
        {
            var b = background;
            // Six calls raise progress by 0.15 each, up to 0.9; the seventh loads the scene if
            // activation is allowed.
            if (b.FramesLeft > 0) { b.FramesLeft--; b.Progress = Math.Min(0.9f, b.Progress + 0.9f / 6f); }
            else if (b.AllowSceneActivation)
            {
                // Emptied before loading, so a LoadAsync made by the builder or a handler is not
                // overwritten.
                background = null;
                LoadNow(b.Index);
                b.Progress = 1f; b.IsDone = true;
                b.RaiseCompleted();
                // LoadNow has discarded older plain requests; one made during this load waits for
                // the next call, so two scenes are not loaded in one pass.
                return;
            }
        }
        if (pendingLoad >= 0) LoadNow(pendingLoad);
    }

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        destroyQueue.Add((obj, ctx.Time.ScaledTime + delay));
    }

    internal void ScheduleDestroy(Component c) => componentDestroyQueue.Add(c);

    internal void ProcessDestroys()
    {
        if (componentDestroyQueue.Count > 0)
        {
            foreach (var c in componentDestroyQueue)
            {
                // The same component may be queued twice, or its object may have been destroyed in
                // the meantime.
                if (c.IsDestroyed) continue;
                c.RunDestroy();
                c.Owner?.RemoveComponentInternal(c);
            }
            componentDestroyQueue.Clear();
        }
        if (destroyQueue.Count == 0) return;
        double now = ctx.Time.ScaledTime;
        // The count is read again on each pass, so an object queued by a destroy callback with no
        // delay goes in this same walk.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (o, at) = destroyQueue[i];
            // The small margin absorbs rounding in the time sums. Stepping i back after RemoveAt
            // keeps the entry that moves into its place from being skipped.
            if (at <= now + 1e-9) { o.DestroyNow(); destroyQueue.RemoveAt(i); i--; }
            else if (o.IsDestroyed) { destroyQueue.RemoveAt(i); i--; }
        }
    }


    internal GameObject? FindObject(string name) =>
        Active.Find(g => g.Name == name) ?? Persistent.Find(g => g.Name == name);

    internal GameObject? FindObjectWithTag(string tag) =>
        Active.Find(g => g.Tag == tag) ?? Persistent.Find(g => g.Tag == tag);

    public T? FindComponent<T>(bool includeInactive = false) where T : class =>
        Active.FindComponent<T>(includeInactive) ?? Persistent.FindComponent<T>(includeInactive);
}

/// <summary>Scene loading by name or build index for game code.</summary>
public static class SceneManager
{
    internal static SceneRegistry Registry => EngineContext.Current.Scenes;
    public static Scene ActiveScene => Registry.Active;
    internal static Scene? SceneForNewObjects
    {
        get
        {
            var ctx = EngineContext.CurrentOrNull;
            // Without a current context an object gets no scene, and so stays inactive, instead of
            // failing in its constructor.
            if (ctx == null) return null;
            return ctx.Scenes.Building ?? ctx.Scenes.Active;
        }
    }
    public static void LoadScene(string name) => Registry.Load(name);
    public static void LoadScene(int buildIndex) => Registry.Load(buildIndex);
    public static SceneLoad LoadSceneAsync(string name) => Registry.LoadAsync(name);
    public static SceneLoad LoadSceneAsync(int buildIndex) => Registry.LoadAsync(buildIndex);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Registry.FindComponent<T>(includeInactive);
}
