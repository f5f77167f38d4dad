using Limbrel.Engine.Core;

namespace VelmoraSDK.Singleton;

/// <summary>
/// A component with one instance per T: the last one created wins. <see cref="Instance"/> finds one in
/// the loaded scenes, or makes an object for it, when there is none yet.
/// </summary>
public abstract class VSDK_Singleton<T> : Component where T : VSDK_Singleton<T>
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

    protected override void Awake()
    {
        _instance = (T)this;
    }
}
