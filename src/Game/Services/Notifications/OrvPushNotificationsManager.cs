using Orv.Services;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Orv;

/// <summary>The game's local notifications: start-up and one (re)scheduling operation per type.</summary>
public static class OrvPushNotificationsManager
{
    /// <summary>The kinds of notification; the value is the request code, so one is pending per kind.</summary>
    public enum NotificationType
    {
        NONE = 0,
        TOOLBOX_AVAILABLE = 1,
        ACADEMY_SEAT1_AVAILABLE = 2,
        ACADEMY_SEAT2_AVAILABLE = 3,
        RECALL_ACTION = 4,
    }

    public const bool _DEBUG = false;

    /// <summary>How long after a start the recall notification fires.</summary>
    public static readonly TimeSpan RecallDelay = TimeSpan.FromDays(4);

    public static void Init()
    {
        OrvNotificationBridge.init(ServiceSettings.Current.NotificationSenderId, _DEBUG);
        OrvNotificationBridge.onNotificationIntentEvent -= OnNotificationIntent;
        OrvNotificationBridge.onNotificationIntentEvent += OnNotificationIntent;
        OrvNotificationBridge.onRegistrationSuccessEvent -= OnRegistrationSuccess;
        OrvNotificationBridge.onRegistrationSuccessEvent += OnRegistrationSuccess;
        OrvNotificationBridge.onRegistrationFailedEvent -= OnRegistrationFailed;
        OrvNotificationBridge.onRegistrationFailedEvent += OnRegistrationFailed;
        OrvNotificationBridge.onReceiveNotificationEvent -= OnReceiveNotification;
        OrvNotificationBridge.onReceiveNotificationEvent += OnReceiveNotification;
    }

    /// <summary>Replaces the pending notification of the type with one at <paramref name="date"/> (local time).</summary>
    public static void ScheduleNotification(NotificationType t, DateTime date, string title, string message)
    {
        OrvNotificationBridge.clearScheduledNotification((int)t);
        OrvNotificationBridge.scheduleNotification((int)t, date, message, title, $"{title} {message}", "", "");
    }

    /// <summary>The notification that calls the player back, four days after this start.</summary>
    public static void ScheduleRecall() =>
        ScheduleNotification(NotificationType.RECALL_ACTION, Time.UtcNow.ToLocalTime() + RecallDelay,
            Translate.l("Notifications.Recall.Title"), Translate.l("Notifications.Recall.Message"));

    public static void Register() { }

    public static void OnNotificationIntent(string json) => ReadPayload(json);

    public static void OnReceiveNotification(string json) => ReadPayload(json);

    public static void OnRegistrationSuccess(string channelUri) => OrvNotificationBridge.onRegistrationSuccessEvent -= OnRegistrationSuccess;

    public static void OnRegistrationFailed(string error) => OrvNotificationBridge.onRegistrationFailedEvent -= OnRegistrationFailed;

    // The payload is read and then left: nothing in the game acts on it yet. Empty or malformed texts are ignored.
    private static void ReadPayload(string? json)
    {
        if (string.IsNullOrEmpty(json)) return;
        _ = Json.Deserialize(json) as Dictionary<string, object?>;
    }
}
