using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;

namespace VelmoraSDK;

/// <summary>
/// The push and analytics platform of the running game: the local stand-in in the data folder unless a
/// host or a test sets another before push messaging starts. One per engine context.
/// </summary>
public sealed class FirebaseServices
{
    private IFirebasePlatform? platform;

    public static FirebaseServices Current => EngineContext.Current.Instances.GetOrAdd(static _ => new FirebaseServices());

    public IFirebasePlatform Platform
    {
        get => platform ??= new LocalFirebasePlatform(DeviceInfo.DataFolder);
        set => platform = value;
    }

    /// <summary>The local stand-in, when that is the platform in use.</summary>
    public LocalFirebasePlatform? Local => Platform as LocalFirebasePlatform;
}
