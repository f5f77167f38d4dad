namespace VelmoraSDK;

/// <summary>
/// The push-messaging service: it hands over the device's push token and the messages that arrive (on the
/// main thread), asks for the permission to show notifications, and subscribes the device to broadcast
/// topics. Requests finish later; a failed one carries its reason (a <see cref="MessagingException"/> when the
/// service names one).
/// </summary>
public interface IMessagingService
{
    event Action<string>? TokenReceived;
    event Action<PushMessage>? MessageReceived;
    Task RequestPermissionAsync();
    Task SubscribeAsync(string topic);
    Task UnsubscribeAsync(string topic);
}
