using Limbrel.Engine.Core;

namespace VelmoraSDK.Singleton;

/// <summary>
/// A long-lived service component: the first instance of T stays for the whole run, across scene
/// changes; any later one destroys its own object.
/// </summary>
public abstract class VSDK_PersistentSingleton<T> : Component where T : VSDK_PersistentSingleton<T>
{
    protected static T? _instance
    {
        get => SingletonSlot<T>.Current.Instance;
        set => SingletonSlot<T>.Current.Instance = value;
    }

    public static T Instance
    {
        get
        {
            if (_instance == null) _instance = SingletonSlot<T>.FindOrCreate(hidden: false);
            return _instance!;
        }
    }

    /// <summary>Whether the run has its instance yet (this never makes one).</summary>
    public static bool HasInstance => _instance != null;

    /// <summary>True for a later instance that is on its way out.</summary>
    protected bool IsDuplicate => _instance != null && !ReferenceEquals(_instance, this);

    protected override void Awake()
    {
        if (_instance == null)
        {
            _instance = (T)this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else if (!ReferenceEquals(_instance, this))
        {
            GameObject.Destroy(GameObject);
        }
    }
}
