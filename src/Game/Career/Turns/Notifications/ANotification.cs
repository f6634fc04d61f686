using System.Globalization;
using OrvModels.App;
using OrvModels.Turns;
using OrvUtils;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvModels.Notifications;

/// <summary>
/// One message of the inbox: localisation keys of its title and body, a read flag and the time
/// it was sent. A notification counts as unread from its construction, before it is sent.
/// </summary>
public abstract class ANotification : PersistanceJSONInterface
{
    public const string FILE_ICON_PATH = "Sprites/Notifications";
    public const string Namespace = "OrvModels.Notifications";

    private static readonly WorldLocal<int> UniqueIdCounter = new(() => 0);

    protected string _idNotification = "";
    protected bool _isReaded;
    protected string _title = "";
    protected string _description = "";
    protected string _sendTime = "";
    public string type = "";
    private Sprite? _icon;
    private bool _initializated;

    protected ANotification() => Init();

    public string idNotification { get => _idNotification; set => _idNotification = value ?? ""; }

    /// <summary>Changing the flag moves the inbox's unread counter; the caller saves with a flush.</summary>
    public bool isReaded
    {
        get => _isReaded;
        set
        {
            if (value == _isReaded) return;
            var inbox = NotificationsCenter.Current;
            if (inbox is not null) inbox.noReadedCounter += value ? -1 : 1;
            _isReaded = value;
        }
    }

    public bool isSended => NotificationsCenter.IsInstanced() && NotificationsCenter.Instance!.GetNotificationWithID(_idNotification) == this;

    public string title { get => _title; set => _title = value ?? ""; }
    public string description { get => _description; set => _description = value ?? ""; }
    public string sendTime { get => _sendTime; set => _sendTime = value ?? ""; }
    public string iconFile => GetType().Name;

    /// <summary>The base set-up: a new id, the type name and one more unread.</summary>
    public void Init()
    {
        if (_initializated) return;
        _idNotification = GetUniqueID();
        type = Namespace + "." + GetType().Name;
        var inbox = NotificationsCenter.Current;
        if (inbox is not null) inbox.noReadedCounter++;
        _isReaded = false;
        OnInit();
        _initializated = true;
    }

    protected virtual void OnInit() { }

    /// <summary>Milliseconds since the Unix epoch, a dot and a run-wide counter.</summary>
    public static string GetUniqueID()
    {
        UniqueIdCounter.Value++;
        double ms = (Time.WallClock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalMilliseconds;
        return ms.ToString("0.###", CultureInfo.InvariantCulture) + "." + UniqueIdCounter.Value.ToString(CultureInfo.InvariantCulture);
    }

    public string Send() => NotificationsCenter.Instance!.SendNotification(this);

    public virtual string GetPathID() => throw new InvalidOperationException("method not implemented!");

    public virtual void SetPathID(string id) => throw new InvalidOperationException("method not implemented!");

    public virtual string GetJSONString() => Json.Serialize(ToMap());

    public virtual void DeserializeJSON(string jsonString)
    {
        if (Json.Deserialize(jsonString) is not Dictionary<string, object?> map)
            throw new FormatException("a notification is not a JSON object");
        ReadFrom(map);
    }

    /// <summary>The saved fields in their order, the base's first.</summary>
    public Dictionary<string, object?> ToMap()
    {
        var map = new Dictionary<string, object?>
        {
            ["_idNotification"] = _idNotification,
            ["_isReaded"] = _isReaded,
            ["_title"] = _title,
            ["_description"] = _description,
            ["_sendTime"] = _sendTime,
            ["type"] = type,
        };
        WriteOwn(map);
        return map;
    }

    /// <summary>Overwrites the saved fields the map holds; absent keys leave fields unchanged.</summary>
    public void ReadFrom(Dictionary<string, object?> map)
    {
        _idNotification = Str(map, "_idNotification", _idNotification);
        if (map.TryGetValue("_isReaded", out var r) && r is bool b) _isReaded = b;
        _title = Str(map, "_title", _title);
        _description = Str(map, "_description", _description);
        _sendTime = Str(map, "_sendTime", _sendTime);
        type = Str(map, "type", type);
        ReadOwn(map);
    }

    protected virtual void WriteOwn(Dictionary<string, object?> map) { }

    protected virtual void ReadOwn(Dictionary<string, object?> map) { }

    protected static string Str(Dictionary<string, object?> map, string key, string fallback) =>
        map.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public virtual string GetTranslatedTitle() => Translate.l(title, false);

    public virtual string GetTranslatedDesc() => Translate.l(description, false);

    /// <summary>A turn event to register when the notification is sent; none by default.</summary>
    public virtual TurnEventAction? GetTurnEventAction() => null;

    public virtual Sprite? icon => _icon ??= SpritesCache.Instance.GetItemWithKey(FILE_ICON_PATH + "/" + iconFile);

    public virtual Sprite? portrait => null;

    public virtual string portraitTitle => "Portrait title";

    public virtual string portraitSubtitle => "Portrait subtitle";

    protected static Sprite? DefaultPortrait => AppConfiguration.instance?.DefaultDecisionTimeSprite;
}
