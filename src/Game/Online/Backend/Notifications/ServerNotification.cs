using OrvModels.Turns;
using OrvUtils.Serialize;

namespace NepServer;

/// <summary>A message the backend holds for the player: a title and a text, both localisation keys.</summary>
public class ServerNotification : JsonSerializableModel
{
    protected string _id = "";
    protected ServerNotificationType _type;
    protected string _title = "";
    protected string _message = "";

    public ServerNotification() { }

    public ServerNotification(Dictionary<string, object?> map) => FromDictionary(map);

    public string Id => _id;
    public string Title => _title;
    public string Message => _message;
    public ServerNotificationType Type => _type;

    protected virtual string What => nameof(ServerNotification);

    /// <summary>Every key is required; the type is kept as its number, whatever it is.</summary>
    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": no data to read.");
        _id = SavedForm.AsText(SavedForm.Required(data, "_id", What));
        if (_id.Length == 0) throw SavedForm.Wrong(What, "_id", "a non-empty id");
        _type = (ServerNotificationType)SavedForm.RequiredInt(data, "_type", What);
        _title = SavedForm.RequiredText(data, "_title", What);
        _message = SavedForm.RequiredText(data, "_message", What);
    }

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");

    /// <summary>Queues the turn event that shows this message, unless it is already waiting.</summary>
    public virtual TurnEventAction? GetAction() =>
        TurnEventAction.GetInstanceDirectQueue<ServerMesssageAction>("ServerMesssageAction_" + _id, 0, this);
}
