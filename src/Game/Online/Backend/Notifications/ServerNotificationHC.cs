/*
 * Adds a currency amount and a second text to the backend message, and queues a ServerHCAction
 * that pays the amount.
 */
using OrvModels.Turns;
using OrvUtils.Serialize;

namespace NepServer;

/// <summary>A backend message that grants hard currency when the player dismisses it.</summary>
public sealed class ServerNotificationHC : ServerNotification
{
    private int _hcQnt;
    private string _submessage = "";

    /// <summary>
    /// Chains to the parameterless base constructor, so the map is parsed once, by the override
    /// below.
    /// </summary>
    public ServerNotificationHC(Dictionary<string, object?> map) => FromDictionary(map);

    public int HCQnt => _hcQnt;
    public string Submessage => _submessage;

    protected override string What => nameof(ServerNotificationHC);

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        base.FromDictionary(data);
        // The base call has already thrown on null data, hence the null-forgiving operators.
        _hcQnt = SavedForm.RequiredInt(data!, "_hcQnt", What);
        _submessage = SavedForm.RequiredText(data!, "_submessage", What);
    }

    public override TurnEventAction? GetAction() =>
        TurnEventAction.GetInstanceDirectQueue<ServerHCAction>("ServerHCAction_" + _id, 0, this);
}
