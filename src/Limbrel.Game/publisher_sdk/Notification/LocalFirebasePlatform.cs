using Limbrel.Engine.Core;

namespace VelmoraSDK;

/// <summary>
/// The local stand-in for the platform's push and analytics services, kept in the data folder: the dependency
/// check looks at its state file there, messaging is <see cref="LocalMessagingService"/>, analytics user
/// properties are remembered (and written to the console). <see cref="DependencyAnswer"/> forces the check's
/// answer (tests, and trying the unavailable path by hand).
/// </summary>
public sealed class LocalFirebasePlatform : IFirebasePlatform
{
    public LocalFirebasePlatform(string dataFolder)
    {
        DataFolder = dataFolder;
        Messaging = new LocalMessagingService(dataFolder);
    }

    public string DataFolder { get; }

    public LocalMessagingService Messaging { get; }

    IMessagingService IFirebasePlatform.Messaging => Messaging;

    /// <summary>When set, the dependency check answers this instead of looking.</summary>
    public DependencyStatus? DependencyAnswer { get; set; }

    public Dictionary<string, string> UserProperties { get; } = new();

    /// <summary>Available when the state file can be read (or made) in the data folder.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        if (DependencyAnswer is { } forced) return Task.FromResult(forced);
        try
        {
            Messaging.Load();
            return Task.FromResult(DependencyStatus.Available);
        }
        catch (UnauthorizedAccessException)
        {
            return Task.FromResult(DependencyStatus.UnavailablePermission);
        }
        catch (Exception ex) when (ex is IOException or NotSupportedException or ArgumentException)
        {
            return Task.FromResult(DependencyStatus.UnavailableMissing);
        }
    }

    public void SetUserProperty(string name, string value)
    {
        UserProperties[name] = value;
        Debug.Log($"[local push] analytics user property {name} = {value}");
    }
}
