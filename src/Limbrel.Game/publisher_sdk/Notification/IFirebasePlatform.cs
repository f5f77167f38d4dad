namespace VelmoraSDK;

/// <summary>The platform's push and analytics services: their dependency check, messaging, and analytics user properties.</summary>
public interface IFirebasePlatform
{
    /// <summary>Checks (and where it can, repairs) what the services need; finishes with the outcome.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    IMessagingService Messaging { get; }

    void SetUserProperty(string name, string value);
}
