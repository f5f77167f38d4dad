namespace VelmoraSDK;

/// <summary>The requests the local messaging service takes.</summary>
public enum PushOperation
{
    RequestPermission,
    Subscribe,
    Unsubscribe,
}
