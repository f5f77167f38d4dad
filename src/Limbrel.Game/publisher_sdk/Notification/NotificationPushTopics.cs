using KelNet;

namespace VelmoraSDK;

/// <summary>The server's push-topic orders, carried out through the push notifications' topic requests.</summary>
public sealed class NotificationPushTopics : IPushTopics
{
    public void Subscribe(string topic, Action<bool, string?> onFinish) => VSDK.Notification.SubscribeAsync(topic, onFinish);

    public void Unsubscribe(string topic, Action<bool, string?> onFinish) => VSDK.Notification.UnsubscribeAsync(topic, onFinish);
}
