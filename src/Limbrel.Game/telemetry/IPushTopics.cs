namespace KelNet;

/// <summary>
/// The push-messaging service as the server's topic orders need it. Both calls finish later (or at
/// once) by calling <c>onFinish(success, error)</c> on the main thread.
/// </summary>
public interface IPushTopics
{
    void Subscribe(string topic, Action<bool, string?> onFinish);
    void Unsubscribe(string topic, Action<bool, string?> onFinish);
}
