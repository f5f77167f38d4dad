namespace VelmoraSDK;

/// <summary>What the platform's dependency check answers; only <see cref="Available"/> lets the push services start.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
