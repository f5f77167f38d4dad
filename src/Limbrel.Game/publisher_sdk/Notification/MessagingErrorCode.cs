namespace VelmoraSDK;

/// <summary>Why the messaging service refused a request.</summary>
public enum MessagingErrorCode
{
    Unknown,
    InvalidTopicName,
    ServiceUnavailable,
    PermissionDenied,
    NoToken,
    TooManyTopics,
}
