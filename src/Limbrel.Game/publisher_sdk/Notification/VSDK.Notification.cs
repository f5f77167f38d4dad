using System.Globalization;
using System.Text;
using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;

namespace VelmoraSDK;

/// <summary>The publisher SDK's front ends.</summary>
public static partial class VSDK
{
    /// <summary>
    /// Push notifications: picks the notification language and the device's whole-hour time zone, keeps the
    /// device subscribed to the two broadcast topics made of them ("all-" + language, "all-" + language + hours),
    /// moves it to new topics when either changes between runs, and hands the push token and incoming messages
    /// to the application. The pair last subscribed is kept in two stored settings; it is written before the
    /// subscriptions are asked for, and a move whose unsubscriptions did not both go through is tried again at
    /// the next start.
    /// </summary>
    public static class Notification
    {
        public const string KeyLanguageCode = "Notification.LanguageCode";
        public const string KeyTimeZoneHours = "Notification.TimeZoneHours";
        public const string TopicPrefix = "all-";
        /// <summary>What <see cref="SubscribedTimeZoneHours"/> reads before anything was subscribed.</summary>
        public const int NoTimeZoneHours = int.MinValue;

        /// <summary>The device languages with a notification language of their own; every other one gets "en".</summary>
        public static readonly IReadOnlyDictionary<SystemLanguage, string> SupportedLanguages = new Dictionary<SystemLanguage, string>
        {
            [SystemLanguage.English] = "en",
            [SystemLanguage.Russian] = "ru",
            [SystemLanguage.Korean] = "ko",
            [SystemLanguage.Japanese] = "ja",
            [SystemLanguage.Chinese] = "zh",
            [SystemLanguage.Spanish] = "es",
            [SystemLanguage.Thai] = "th",
            [SystemLanguage.German] = "de",
            [SystemLanguage.Portuguese] = "pt",
            [SystemLanguage.Italian] = "it",
            [SystemLanguage.Indonesian] = "id",
            [SystemLanguage.Turkish] = "tr",
            [SystemLanguage.Vietnamese] = "vi",
            [SystemLanguage.French] = "fr",
        };

        private static NotificationState S => NotificationState.Current;
        private static IMessagingService Messaging => FirebaseServices.Current.Platform.Messaging;

        public static bool IsInitialized { get => S.IsInitialized; set => S.IsInitialized = value; }
        /// <summary>Real seconds since the program started when <see cref="Initialize"/> finished.</summary>
        public static float InitTime { get => S.InitTime; set => S.InitTime = value; }
        public static bool IsDebug { get => S.IsDebug; set => S.IsDebug = value; }
        /// <summary>The last push token received.</summary>
        public static string? Token { get => S.Token; set => S.Token = value; }
        public static string LanguageCode { get => S.LanguageCode; set => S.LanguageCode = value; }
        public static int TimeZoneHours { get => S.TimeZoneHours; set => S.TimeZoneHours = value; }
        public static int unsubscribeOkCount { get => S.UnsubscribeOkCount; set => S.UnsubscribeOkCount = value; }
        public static Action<string>? OnTokenReceived { get => S.OnTokenReceived; set => S.OnTokenReceived = value; }
        public static Action<PushMessage>? OnMessageReceived { get => S.OnMessageReceived; set => S.OnMessageReceived = value; }

        /// <summary>The language code of the topics subscribed last; null before the first subscription.</summary>
        public static string? SubscribedLanguageCode
        {
            get => StoredSettings.HasKey(KeyLanguageCode) ? StoredSettings.GetString(KeyLanguageCode) : null;
            set
            {
                if (value == null) StoredSettings.DeleteKey(KeyLanguageCode);
                else StoredSettings.SetString(KeyLanguageCode, value);
            }
        }

        /// <summary>The hours of the topics subscribed last; <see cref="NoTimeZoneHours"/> before the first subscription.</summary>
        public static int SubscribedTimeZoneHours
        {
            get => StoredSettings.HasKey(KeyTimeZoneHours) ? StoredSettings.GetInt(KeyTimeZoneHours) : NoTimeZoneHours;
            set => StoredSettings.SetInt(KeyTimeZoneHours, value);
        }

        /// <summary>The notification language of a device language.</summary>
        public static string CodeOf(SystemLanguage language) =>
            SupportedLanguages.TryGetValue(language, out var code) ? code
            // the device layer reports the two written forms of Chinese, never the plain language
            : language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional ? SupportedLanguages[SystemLanguage.Chinese]
            : "en";

        /// <summary>The whole hours of a zone's offset from UTC now, fraction dropped toward zero (+05:30 gives 5, −09:30 gives −9).</summary>
        [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the device's time zone offset is the one in force now")]
        public static int WholeHours(TimeZoneInfo zone) => (int)zone.GetUtcOffset(DateTime.UtcNow).TotalHours;

        /// <summary>The broadcast topics of a language and an hour: "all-de" and "all-de1", "all-vi" and "all-vi-5".</summary>
        public static (string Language, string LanguageAndHours) Topics(string languageCode, int hours) =>
            (TopicPrefix + languageCode, TopicPrefix + languageCode + hours.ToString(CultureInfo.InvariantCulture));

        /// <summary>
        /// Starts the notifications once per run: the language (Unknown asks the device) and the time zone (none
        /// means the device's) decide the topics; a pair that changed since the last run is left first.
        /// </summary>
        public static void Initialize(SystemLanguage language, TimeZoneInfo? timeZone = null)
        {
            if (IsInitialized) return;
            if (language == SystemLanguage.Unknown) language = DeviceInfo.Language;
            LanguageCode = CodeOf(language);
            TimeZoneHours = WholeHours(timeZone ?? DeviceZone());
            if (IsDebug)
                Debug.Log(string.Format(CultureInfo.InvariantCulture,
                    "Initialize Notification: languageCode = {0}, timeZoneHours = {1}, SubscribedLanguageCode = {2}, SubscribedTimeZoneHours = {3}",
                    LanguageCode, TimeZoneHours, SubscribedLanguageCode, SubscribedTimeZoneHours));

            var messaging = Messaging;
            messaging.MessageReceived += OnMessageReceivedHandler;
            messaging.TokenReceived += OnTokenReceivedHandler;

            messaging.RequestPermissionAsync().ContinueWithOnMainThread(task => ActiveFinishEvent((complete, error) =>
            {
                if (!IsDebug) return;
                if (complete) Debug.Log("Request IOS permission is completed");
                else Debug.LogError(error ?? "");
            }, task, "RequestPermissionAsync"));

            var subscribedLanguage = SubscribedLanguageCode;
            if (string.IsNullOrEmpty(subscribedLanguage) || (subscribedLanguage == LanguageCode && SubscribedTimeZoneHours == TimeZoneHours))
            {
                SubscribeNew();
            }
            else
            {
                var (oldLanguage, oldLanguageAndHours) = Topics(subscribedLanguage, SubscribedTimeZoneHours);
                UnsubscribeAsync(oldLanguage, CheckUnsubscribeOk);
                UnsubscribeAsync(oldLanguageAndHours, CheckUnsubscribeOk);
            }

            IsInitialized = true;
            InitTime = Time.UnscaledTime;
        }

        /// <summary>Keeps the current pair as the subscribed one and subscribes to its two topics.</summary>
        public static void SubscribeNew()
        {
            SubscribedLanguageCode = LanguageCode;
            SubscribedTimeZoneHours = TimeZoneHours;
            var (language, languageAndHours) = Topics(LanguageCode, TimeZoneHours);
            SubscribeAsync(language, null);
            SubscribeAsync(languageAndHours, null);
        }

        /// <summary>The completion of the two unsubscriptions of a topic move: when both went through, the new pair is subscribed.</summary>
        public static void CheckUnsubscribeOk(bool complete, string? error)
        {
            if (!complete) return;
            unsubscribeOkCount++;
            if (unsubscribeOkCount < 2) return;
            unsubscribeOkCount = 0;
            if (IsDebug) Debug.Log("Unsubscribe Ok");
            SubscribeNew();
        }

        /// <summary>Subscribes to <paramref name="topic"/>; <paramref name="onFinish"/> gets the outcome on the main thread.</summary>
        public static void SubscribeAsync(string topic, Action<bool, string?>? onFinish) =>
            Messaging.SubscribeAsync(topic).ContinueWithOnMainThread(task =>
                ActiveFinishEvent(Logged(onFinish, "Subscribe " + PushLimits.Shown(topic)), task, "SubscribeAsync"));

        /// <summary>Unsubscribes from <paramref name="topic"/>; <paramref name="onFinish"/> gets the outcome on the main thread.</summary>
        public static void UnsubscribeAsync(string topic, Action<bool, string?>? onFinish) =>
            Messaging.UnsubscribeAsync(topic).ContinueWithOnMainThread(task =>
                ActiveFinishEvent(Logged(onFinish, "Unsubscribe " + PushLimits.Shown(topic)), task, "UnsubscribeAsync"));

        /// <summary>
        /// Turns a finished request into (complete, error): cancelled gives (false, operation + " canceled"),
        /// failed gives (false, operation + " encounted an error" and a line per underlying error, with the
        /// messaging error's name when it has one), finished gives (true, null).
        /// </summary>
        public static void ActiveFinishEvent(Action<bool, string?>? onFinish, Task task, string operation)
        {
            if (task.IsCanceled)
            {
                onFinish?.Invoke(false, operation + " canceled");
                return;
            }
            if (task.IsFaulted)
            {
                var error = new StringBuilder(operation).Append(" encounted an error");
                var causes = task.Exception?.Flatten().InnerExceptions ?? (IReadOnlyCollection<Exception>)Array.Empty<Exception>();
                foreach (var cause in causes)
                {
                    error.Append('\n');
                    if (cause is MessagingException m) error.Append("Error.").Append(m.ErrorCode).Append(": ");
                    error.Append(cause.Message);
                }
                onFinish?.Invoke(false, error.ToString());
                return;
            }
            onFinish?.Invoke(true, null);
        }

        /// <summary>The caller's completion, then (with <see cref="IsDebug"/>) a line saying how it went.</summary>
        private static Action<bool, string?> Logged(Action<bool, string?>? onFinish, string what) => (complete, error) =>
        {
            onFinish?.Invoke(complete, error);
            if (!IsDebug) return;
            if (complete) Debug.Log(what + " is completed");
            else Debug.LogError(PushLimits.Cut(error, PushLimits.ShownErrorChars));
        };

        private static void OnTokenReceivedHandler(string token)
        {
            // the token grants pushes to this device: the console gets only enough of it to tell two apart
            if (IsDebug) Debug.Log("TokenReceived = " + KelNet.TelemetryLogText.Mask(token));
            Token = token;
            OnTokenReceived?.Invoke(token);
        }

        private static void OnMessageReceivedHandler(PushMessage message)
        {
            if (IsDebug) Debug.Log(Describe(message));
            OnMessageReceived?.Invoke(message);
        }

        /// <summary>The debug line of a received message.</summary>
        public static string Describe(PushMessage message)
        {
            var line = new StringBuilder("New message: id=").Append(message.MessageId).Append(", ");
            if (message.Notification is { } n) line.Append("title=").Append(n.Title).Append(", body=").Append(n.Body).Append('\n');
            if (message.Data.Count > 0)
            {
                line.Append("data: ");
                foreach (var (key, value) in message.Data) line.Append(key).Append('=').Append(value).Append(", ");
            }
            return line.ToString();
        }

        /// <summary>The device's zone as a fixed offset (the device reports its offset, not its rules).</summary>
        private static TimeZoneInfo DeviceZone()
        {
            try
            {
                return TimeZoneInfo.CreateCustomTimeZone("device", DeviceInfo.UtcOffset, "device", "device");
            }
            catch (ArgumentException)
            {
                return TimeZoneInfo.Utc; // an offset no zone can have (beyond ±14 h, or in seconds)
            }
        }
    }
}
