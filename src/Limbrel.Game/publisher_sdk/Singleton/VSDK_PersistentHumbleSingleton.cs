using Limbrel.Engine.Core;

namespace VelmoraSDK.Singleton;

/// <summary>
/// A long-lived service component where the newest instance of T wins: each new one destroys the objects
/// of the instances made before it. An object it makes for itself is hidden from scene searches.
/// </summary>
public abstract class VSDK_PersistentHumbleSingleton<T> : Component where T : VSDK_PersistentHumbleSingleton<T>
{
    /// <summary>Real seconds since program start when this instance was created.</summary>
    public float InitializationTime;

    /// <summary>The running game's instance of T (kept in its engine context's instances), or null.</summary>
    protected static T? _instance => EngineContext.Current.Instances.Get<T>();

    public static T Instance => EngineContext.Current.Instances.GetOrAdd(static _ => SingletonObjects.FindOrCreate<T>(hidden: true));

    protected override void Awake()
    {
        InitializationTime = Time.RealtimeSinceStartup;
        GameObject.DontDestroyOnLoad(GameObject);
        bool replacedCurrent = false;
        foreach (var other in SingletonObjects.All<T>())
        {
            // Everything already there was made before this one, even within the clock's resolution.
            if (ReferenceEquals(other, this) || other.InitializationTime > InitializationTime) continue;
            replacedCurrent |= ReferenceEquals(other, _instance);
            GameObject.Destroy(other.GameObject);
        }
        // The newest survives, so the instance must not stay pointed at an object on its way out.
        if (_instance == null || replacedCurrent) EngineContext.Current.Instances.Set((T)this);
    }
}
