using Limbrel.Engine.Core;

namespace VelmoraSDK.Singleton;

/// <summary>
/// A long-lived service component: the first instance of T stays for the whole run, across scene
/// changes; any later one destroys its own object.
/// </summary>
public abstract class VSDK_PersistentSingleton<T> : Component where T : VSDK_PersistentSingleton<T>
{
    /// <summary>The running game's instance of T (kept in its engine context's instances), or null.</summary>
    protected static T? _instance => EngineContext.Current.Instances.Get<T>();

    public static T Instance => EngineContext.Current.Instances.GetOrAdd(static _ => SingletonObjects.FindOrCreate<T>(hidden: false));

    /// <summary>Whether the run has its instance yet (this never makes one).</summary>
    public static bool HasInstance => _instance != null;

    /// <summary>True for a later instance that is on its way out.</summary>
    protected bool IsDuplicate => _instance != null && !ReferenceEquals(_instance, this);

    protected override void Awake()
    {
        if (_instance == null)
        {
            EngineContext.Current.Instances.Set((T)this);
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else if (!ReferenceEquals(_instance, this))
        {
            GameObject.Destroy(GameObject);
        }
    }
}
