using System.Globalization;
using OrvModels.Turns;
using OrvUtils;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvModels.Notifications;

/// <summary>
/// The inbox: at most <see cref="maxNumberOfNotifications"/> notifications in arrival order,
/// each with a read flag, and the unread counter of the badge. It belongs to its scene, loads
/// its file when made and saves every change it makes at once; read flags are saved by Flush.
/// </summary>
public sealed class NotificationsCenter : Singleton<NotificationsCenter>, PersistanceJSONInterface
{
    public const string PathId = "NotificationsState";
    private const string Tag = "[NOTIFICATIONS] => ";

    public delegate void ListenNotification(ANotification notification);

    public event ListenNotification? listeners;

    public int maxNumberOfNotifications = 30;
    private readonly Dictionary<string, ANotification> indexIdNotification = new(StringComparer.Ordinal);
    private readonly List<ANotification> notifications = new();
    private int _noReadedCounter;

    // The inbox being set up while its file is read, so the notifications it rebuilds count on it.
    private static readonly WorldLocal<NotificationsCenter?> Loading = new(() => null);

    /// <summary>The inbox a notification counts on: the one loading, else the scene's (made on first use).</summary>
    internal static NotificationsCenter? Current => Loading.Value ?? Instance;

    public int noReadedCounter
    {
        get => _noReadedCounter;
        set => _noReadedCounter = Math.Max(0, value);
    }

    public IReadOnlyList<ANotification> Notifications => notifications;

    protected override void Awake()
    {
        Loading.Value = this;
        try { this.Load(); }
        finally { Loading.Value = null; }
    }

    public string SendNotification(ANotification notification)
    {
        if (indexIdNotification.ContainsKey(notification.idNotification)) return notification.idNotification;
        if (notifications.Count >= maxNumberOfNotifications && notifications.Count > 0)
            RemoveNotificationsWithID(notifications[0].idNotification);
        notification.sendTime = Time.WallClock.GetLocalNow().ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
        notifications.Add(notification);
        indexIdNotification[notification.idNotification] = notification;
        this.Save();
        listeners?.Invoke(notification);
        this.Save();
        if (notification.GetTurnEventAction() is { } action) TurnController.Instance?.AddTurnAction(action);
        return notification.idNotification;
    }

    public void RemoveNotification(ANotification notification) => RemoveNotificationsWithID(notification.idNotification);

    public void RemoveNotificationsWithID(string idNotification)
    {
        if (!indexIdNotification.Remove(idNotification, out var n)) return;
        notifications.Remove(n);
        this.Save();
    }

    public ANotification? GetNotificationWithID(string id) => indexIdNotification.GetValueOrDefault(id);

    /// <summary>A sorted copy (stable): by send time, or unread before read; null for another order.</summary>
    public List<ANotification>? GetNotificationByOrder(OrderBy orderBy, bool desc, List<ANotification>? list)
    {
        var source = list ?? notifications;
        switch (orderBy)
        {
            case OrderBy.date:
                return desc ? source.OrderByDescending(SentAt).ToList() : source.OrderBy(SentAt).ToList();
            case OrderBy.notReaded:
                return desc ? source.OrderByDescending(n => n.isReaded).ToList() : source.OrderBy(n => n.isReaded).ToList();
            default:
                return null;
        }
    }

    private static DateTimeOffset SentAt(ANotification n) =>
        DateTimeOffset.TryParse(n.sendTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : DateTimeOffset.MinValue;

    public List<ANotification> GetNotReaded() => notifications.Where(n => !n.isReaded).ToList();

    public List<ANotification> GetReaded() => notifications.Where(n => n.isReaded).ToList();

    public void Flush() => this.Save();

    public void Clear(bool delete)
    {
        notifications.Clear();
        indexIdNotification.Clear();
        _noReadedCounter = 0;
        if (delete) this.Delete();
        else this.Save();
    }

    public string GetPathID() => PathId;

    public void SetPathID(string id) => throw new InvalidOperationException("method not implemented!");

    public string GetJSONString() => Json.Serialize(new Dictionary<string, object?>
    {
        ["maxNumberOfNotifications"] = maxNumberOfNotifications,
        ["_noReadedCounter"] = _noReadedCounter,
        ["notifications"] = notifications.Select(n => (object?)n.ToMap()).ToList(),
    });

    /// <summary>
    /// Reads a saved inbox into fresh lists and installs them only when the file is a whole inbox;
    /// an element of unknown type or with a repeated id is logged and skipped.
    /// </summary>
    public void DeserializeJSON(string jsonString)
    {
        if (Json.Deserialize(jsonString) is not Dictionary<string, object?> map || map.GetValueOrDefault("notifications") is not List<object?> items)
            throw new FormatException("the inbox is not an object with a \"notifications\" list");
        int max = map.GetValueOrDefault("maxNumberOfNotifications") is long m && m > 0 && m <= int.MaxValue ? (int)m : maxNumberOfNotifications;
        int counter = map.GetValueOrDefault("_noReadedCounter") is long c ? (int)Math.Clamp(c, 0, int.MaxValue) : 0;
        var list = new List<ANotification>();
        var index = new Dictionary<string, ANotification>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not Dictionary<string, object?> item)
            {
                Log.Warning(Tag + $"{PathId}: entry {i} is not an object; skipped");
                continue;
            }
            var type = item.GetValueOrDefault("type") as string;
            var n = NotificationTypes.Make(type);
            if (n is null)
            {
                Log.Warning(Tag + $"{PathId}: entry {i} has the unknown type \"{type}\"; skipped");
                continue;
            }
            n.ReadFrom(item);
            if (!index.TryAdd(n.idNotification, n))
            {
                Log.Warning(Tag + $"{PathId}: entry {i} repeats the id \"{n.idNotification}\"; skipped");
                continue;
            }
            list.Add(n);
        }
        maxNumberOfNotifications = max;
        notifications.Clear();
        notifications.AddRange(list);
        indexIdNotification.Clear();
        foreach (var kv in index) indexIdNotification[kv.Key] = kv.Value;
        noReadedCounter = counter;
    }
}
