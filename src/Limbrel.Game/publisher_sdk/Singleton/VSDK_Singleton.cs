using Limbrel.Engine.Core;

namespace VelmoraSDK.Singleton;

/// <summary>
/// A component with one instance per T: the last one created wins. <see cref="Instance"/> finds one in
/// the loaded scenes, or makes an object for it, when there is none yet.
/// </summary>
public abstract class VSDK_Singleton<T> : Component where T : VSDK_Singleton<T>
{
    /// <summary>The running game's instance of T (kept in its engine context's instances), or null.</summary>
    protected static T? _instance => EngineContext.Current.Instances.Get<T>();

    public static T Instance => EngineContext.Current.Instances.GetOrAdd(static _ => SingletonObjects.FindOrCreate<T>(hidden: false));

    protected override void Awake() => EngineContext.Current.Instances.Set((T)this);
}
