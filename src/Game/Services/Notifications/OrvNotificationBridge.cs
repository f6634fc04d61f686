/*
 * Keeps the pending notifications in a JSON file and passes service callbacks on to subscribers.
 * Scheduling or clearing by code reads the whole file, changes the set in memory and writes it all
 * back; no copy is held between calls. Handlers and the sender id sit in one State object reached
 * through S. The static operations work without the bridge object, which init creates to follow
 * pause, resume and quit.
 */
using System.Globalization;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Orv;

/// <summary>
/// The device's notification service as a desktop keeps it: the pending notifications, one per
/// request code, live in the user-only file "notifications.json" of the data directory, and every
/// change is logged. The events carry what the service sends back.
/// </summary>
public sealed class OrvNotificationBridge : Behaviour
{
    private const string Tag = "[ORV NOTIFICATIONS] => ";
    public const string FileName = "notifications.json";
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";
    public const string BUNDLE_EXTRAS = "extra";

    private sealed class State
    {
        public string GCMSenderId = "";
        public bool DEBUG;
        public Action<string>? onNotificationIntentEvent, onReceiveNotificationEvent, onReceiveNotificationFailedEvent, onRegistrationSuccessEvent, onRegistrationFailedEvent,
            onUnregistrationFailedEvent, onNotificationScheduleFailedEvent;
        public Action? onNotificationScheduleSuccessEvent, onUnregistrationSuccessEvent;
    }

    private static readonly WorldLocal<State> S = new(() => new State());

    public static string GCMSenderId => S.Value.GCMSenderId;

    /// <summary>
    /// The accessors forward to the delegates in State. Removing a handler that is not subscribed
    /// does nothing, which lets OrvPushNotificationsManager.Init remove and then add each one, so a
    /// repeated Init leaves a single subscription.
    /// </summary>
    public static event Action<string> onNotificationIntentEvent { add => S.Value.onNotificationIntentEvent += value; remove => S.Value.onNotificationIntentEvent -= value; }
    public static event Action<string> onReceiveNotificationEvent { add => S.Value.onReceiveNotificationEvent += value; remove => S.Value.onReceiveNotificationEvent -= value; }
    public static event Action<string> onReceiveNotificationFailedEvent { add => S.Value.onReceiveNotificationFailedEvent += value; remove => S.Value.onReceiveNotificationFailedEvent -= value; }
    public static event Action onUnregistrationSuccessEvent { add => S.Value.onUnregistrationSuccessEvent += value; remove => S.Value.onUnregistrationSuccessEvent -= value; }
    public static event Action<string> onUnregistrationFailedEvent { add => S.Value.onUnregistrationFailedEvent += value; remove => S.Value.onUnregistrationFailedEvent -= value; }
    public static event Action<string> onRegistrationSuccessEvent { add => S.Value.onRegistrationSuccessEvent += value; remove => S.Value.onRegistrationSuccessEvent -= value; }
    public static event Action<string> onRegistrationFailedEvent { add => S.Value.onRegistrationFailedEvent += value; remove => S.Value.onRegistrationFailedEvent -= value; }
    public static event Action<string> onNotificationScheduleFailedEvent { add => S.Value.onNotificationScheduleFailedEvent += value; remove => S.Value.onNotificationScheduleFailedEvent -= value; }
    public static event Action onNotificationScheduleSuccessEvent { add => S.Value.onNotificationScheduleSuccessEvent += value; remove => S.Value.onNotificationScheduleSuccessEvent -= value; }

    public static string FilePath => Path.Combine(World.Current.DataDirectory, FileName);

    /// <summary>Stores the sender id and the debug flag and makes the bridge object.</summary>
    public static void init(string SenderId, bool debug)
    {
        S.Value.GCMSenderId = SenderId;
        S.Value.DEBUG = debug;
        OrvFactory<OrvNotificationBridge>.createInstance();
    }

    /// <summary>
    /// Raises one of two events: failure when Write returns false, success once the file is
    /// written. An entry with the same request code is replaced.
    /// </summary>
    public static void scheduleNotification(int requestCode, DateTime d, string text, string title, string ticker, string info, string extra)
    {
        var all = Read();
        // The invariant culture keeps the stored digits and calendar the same whatever the
        // machine's locale. Fractions of a second are dropped: 14:07:09.8 is stored as 14:07:09.
        // No zone is stored, so d is kept as the clock time it was given as.
        var n = new ScheduledNotification(requestCode, d.ToString(DateFormat, CultureInfo.InvariantCulture), text, title, ticker, info, extra);
        all[requestCode] = n;
        if (!Write(all))
        {
            S.Value.onNotificationScheduleFailedEvent?.Invoke("cannot write " + FileName);
            return;
        }
        Log.Info(Tag + $"Scheduled {requestCode} at {n.Date}: {n.Ticker}");
        S.Value.onNotificationScheduleSuccessEvent?.Invoke();
    }

    public static void clearScheduledNotification(int requestCode)
    {
        var all = Read();
        // An unknown code leaves the file untouched, so the clear that OrvPushNotificationsManager
        // makes before each schedule costs no write when nothing is pending.
        if (!all.Remove(requestCode)) return;
        if (Write(all)) Log.Info(Tag + $"Cleared {requestCode}");
    }

    /// <summary>
    /// Writes an empty set without reading first, so it also replaces a file whose content Read
    /// would reject.
    /// </summary>
    public static void clearScheduledNotification()
    {
        if (Write(new SortedDictionary<int, ScheduledNotification>())) Log.Info(Tag + "Cleared every scheduled notification");
    }

    /// <summary>A desktop is never opened from a notification: nothing comes back.</summary>
    public static void getNotificationIntent() { }

    /// <summary>The pending notifications by request code.</summary>
    public static IReadOnlyDictionary<int, ScheduledNotification> Scheduled => Read();

    /// <summary>Delivers what the service sends when the player opens the game from a notification.</summary>
    public static void onNotificationIntent(string extras) => S.Value.onNotificationIntentEvent?.Invoke(extras);

    /// <summary>Delivers a notification that arrived while the game runs.</summary>
    public static void onReceiveNotification(string json) => S.Value.onReceiveNotificationEvent?.Invoke(json);

    /// <summary>
    /// With no subscriber this does nothing. The handler in OrvPushNotificationsManager removes
    /// itself when called, so it hears one success until Init subscribes it again.
    /// </summary>
    public static void onRegistrationSuccess(string id) => S.Value.onRegistrationSuccessEvent?.Invoke(id);

    public static void onRegistrationFailed(string error) => S.Value.onRegistrationFailedEvent?.Invoke(error);

    public static void onReceiveNotificationFailed(string error) => S.Value.onReceiveNotificationFailedEvent?.Invoke(error);

    public static void onUnregistrationSuccess() => S.Value.onUnregistrationSuccessEvent?.Invoke();

    public static void onUnregistrationFailed(string error) => S.Value.onUnregistrationFailedEvent?.Invoke(error);

    public static void onNotificationScheduleSuccess() => S.Value.onNotificationScheduleSuccessEvent?.Invoke();

    public static void onNotificationScheduleFailed(string error) => S.Value.onNotificationScheduleFailedEvent?.Invoke(error);

    // The service is told when the game stops and resumes, as a device's would be; on resume the
    // game asks whether it was opened from a notification (a desktop never is).
    protected override void Awake()
    {
        Log.Info(Tag + "init " + GameObject.Name);
        World.Current.PauseChanged += OnPauseChanged;
        World.Current.Quitting += OnStop;
    }

    protected override void OnDestroy()
    {
        // Undoes what Awake subscribed; otherwise the world would keep calling into the destroyed
        // object.
        World.Current.PauseChanged -= OnPauseChanged;
        World.Current.Quitting -= OnStop;
        base.OnDestroy();
    }

    /// <summary>
    /// Pausing logs the same onStop line as quitting, so a pause followed by a quit logs it twice.
    /// </summary>
    private void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            OnStop();
            return;
        }
        Log.Info(Tag + "onResume");
        getNotificationIntent();
    }

    private static void OnStop() => Log.Info(Tag + "onStop");

    /// <summary>
    /// Loads the file afresh on each call and returns a new dictionary the caller may change;
    /// nothing persists until Write. A missing file, a failed read or rejected content gives an
    /// empty set, not null.
    /// </summary>
    private static SortedDictionary<int, ScheduledNotification> Read()
    {
        var all = new SortedDictionary<int, ScheduledNotification>();
        var path = FilePath;
        if (!File.Exists(path)) return all;
        object? parsed;
        try { parsed = Json.Deserialize(File.ReadAllText(path)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot read {path}: {ex.Message}");
            return all;
        }
        if (parsed is not Dictionary<string, object?> map || !TryReadAll(map, all))
        {
            var bad = AtomicFile.KeepAside(path, out var failure);
            Log.Error(Tag + $"{path} holds no notification list; " + (bad is null ? $"it could not be kept aside: {failure}" : $"it is kept aside as {bad}"));
            // TryReadAll may have added entries before it met the bad one: with keys "1" and "x",
            // code 1 can already be in. Clearing makes the result all or nothing.
            all.Clear();
        }
        return all;
    }

    private static bool TryReadAll(Dictionary<string, object?> map, SortedDictionary<int, ScheduledNotification> into)
    {
        foreach (var (key, value) in map)
        {
            // The key is the request code. Integer style allows spaces and a sign, so "4" and " 4"
            // both give 4 and the later one wins.
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) || value is not Dictionary<string, object?> m) return false;
            string? T(string k) => m.TryGetValue(k, out var v) ? v as string : null;
            // These four must be present as strings, though they may be empty; info and extra fall
            // back to an empty text.
            if (T("date") is not { } date || T("text") is not { } text || T("title") is not { } title || T("ticker") is not { } ticker) return false;
            into[code] = new ScheduledNotification(code, date, text, title, ticker, T("info") ?? "", T("extra") ?? "");
        }
        return true;
    }

    /// <summary>
    /// Replaces the whole file with the given set. False means the write did not go through: either
    /// saving is off for the world, which is not logged, or writing failed, which is.
    /// </summary>
    private static bool Write(SortedDictionary<int, ScheduledNotification> all)
    {
        if (!World.Current.CanSave) return false;
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var n in all.Values)
        {
            // The names must match those TryReadAll looks up; a renamed date, text, title or
            // ticker would make it reject the whole file.
            map[n.RequestCode.ToString(CultureInfo.InvariantCulture)] = new Dictionary<string, object?>
            {
                ["date"] = n.Date, ["text"] = n.Text, ["title"] = n.Title, ["ticker"] = n.Ticker, ["info"] = n.Info, ["extra"] = n.Extra,
            };
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, Json.Serialize(map));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot write {FilePath}: {ex.Message}");
            return false;
        }
    }
}
