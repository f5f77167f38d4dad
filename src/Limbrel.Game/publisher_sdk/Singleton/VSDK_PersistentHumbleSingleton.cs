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

    protected static T? _instance
    {
        get => SingletonSlot<T>.Current.Instance;
        set => SingletonSlot<T>.Current.Instance = value;
    }

    public static T Instance
    {
        get
        {
            if (_instance == null) _instance = SingletonSlot<T>.FindOrCreate(hidden: true);
            return _instance!;
        }
    }

    protected override void Awake()
    {
        InitializationTime = Time.RealtimeSinceStartup;
        GameObject.DontDestroyOnLoad(GameObject);
        bool replacedCurrent = false;
        foreach (var other in SingletonSlot<T>.All())
        {
            // Everything already there was made before this one, even within the clock's resolution.
            if (ReferenceEquals(other, this) || other.InitializationTime > InitializationTime) continue;
            replacedCurrent |= ReferenceEquals(other, _instance);
            GameObject.Destroy(other.GameObject);
        }
        // The newest survives, so the instance must not stay pointed at an object on its way out.
        if (_instance == null || replacedCurrent) _instance = (T)this;
    }
}
