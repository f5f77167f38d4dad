using Limbrel.Engine.Core;

namespace VelmoraSDK.Singleton;

/// <summary>The scene searches of the singleton bases; their instances live in the engine context's instances.</summary>
internal static class SingletonObjects
{
    /// <summary>An existing T in the loaded scenes, else a new object carrying a new T.</summary>
    public static T FindOrCreate<T>(bool hidden) where T : Component
    {
        var found = SceneManager.FindObjectOfType<T>();
        if (found != null) return found;
        var go = new GameObject(typeof(T).Name) { Hidden = hidden };
        return (T)go.AddComponent(typeof(T));
    }

    /// <summary>Every live T in the loaded scenes, hidden objects and inactive ones included.</summary>
    public static List<T> All<T>() where T : Component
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
