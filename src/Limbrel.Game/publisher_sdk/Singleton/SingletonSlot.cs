using Limbrel.Engine.Core;

namespace VelmoraSDK.Singleton;

/// <summary>
/// Where a singleton base keeps its instance of T: one slot per T in each running game (engine context),
/// so games on other threads, and the next game on this thread, start empty. An instance whose object
/// was destroyed counts as empty.
/// </summary>
internal sealed class SingletonSlot<T> where T : Component
{
    private T? instance;

    public static SingletonSlot<T> Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var slot = ctx.GetService<SingletonSlot<T>>();
            if (slot == null)
            {
                slot = new SingletonSlot<T>();
                ctx.SetService(slot);
            }
            return slot;
        }
    }

    public T? Instance
    {
        get => instance is { IsAlive: true } ? instance : null;
        set => instance = value;
    }

    /// <summary>An existing T in the loaded scenes, else a new object carrying a new T.</summary>
    public static T FindOrCreate(bool hidden)
    {
        var found = SceneManager.FindObjectOfType<T>();
        if (found != null) return found;
        var go = new GameObject(typeof(T).Name) { Hidden = hidden };
        return (T)go.AddComponent(typeof(T));
    }

    /// <summary>Every live T in the loaded scenes, hidden objects and inactive ones included.</summary>
    public static List<T> All()
    {
        var ctx = EngineContext.Current;
        var all = new List<T>();
        var part = new List<T>();
        foreach (var scene in new[] { ctx.Scenes.Active, ctx.Scenes.Persistent })
        foreach (var root in scene.RootObjects.ToArray())
        {
            root.GetComponentsInChildren(part, includeInactive: true);
            all.AddRange(part);
        }
        return all;
    }
}
