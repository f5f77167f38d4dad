namespace VelmoraSDK;

/// <summary>A messaging request that failed for a reason the service names.</summary>
public sealed class MessagingException : Exception
{
    public MessagingException(MessagingErrorCode errorCode, string message) : base(message) => ErrorCode = errorCode;

    public MessagingErrorCode ErrorCode { get; }
}
