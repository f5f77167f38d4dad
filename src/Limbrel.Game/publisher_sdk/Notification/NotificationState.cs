using Limbrel.Engine.Core;

namespace VelmoraSDK;

/// <summary>The push-notification front end's state for one run of the game (one per engine context).</summary>
internal sealed class NotificationState
{
    public static NotificationState Current => EngineContext.Current.Instances.GetOrAdd(static _ => new NotificationState());

    /// <summary>
    /// While true, Initialize returns at once, which keeps its messaging handlers from being added
    /// twice.
    /// </summary>
    public bool IsInitialized;
    public float InitTime;
    public bool IsDebug = true;
    public string? Token;
    public string LanguageCode = "en";
    public int TimeZoneHours;
    /// <summary>
    /// Counts a topic move's successful unsubscriptions: the second resets it to 0 and subscribes
    /// the new pair, while a failure adds nothing.
    /// </summary>
    public int UnsubscribeOkCount;
    public Action<string>? OnTokenReceived;
    public Action<PushMessage>? OnMessageReceived;
}
