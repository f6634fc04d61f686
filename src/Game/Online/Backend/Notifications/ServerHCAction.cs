using OrvModels.App;
using OrvModels.Turns;
using OrvUI.GenericModalMessage;
using OrvUtils;

namespace NepServer;

/// <summary>The turn event that shows a backend grant and credits its hard currency when the dialog is dismissed.</summary>
public sealed class ServerHCAction : TurnEventAction
{
    private ServerNotificationHC? _not;

    public override void Init(object? data) => _not = data as ServerNotificationHC;

    public override bool Condition(Turn newTurn, int currTurn) => true;

    public override void Play()
    {
        isEnded = false;
        var sub = _not is null ? null : new SubMessage(Translate.l(_not.Submessage), "HC", _not.HCQnt);
        // Without a dialog the grant is still paid: the player must not lose it.
        if (!ServerMessageDialog.Open(_not, sub, Credit)) Credit();
    }

    private void Credit()
    {
        if (_not is not null) UserState.Instance?.AddHardCurrency(_not.HCQnt, true);
        EndAction();
    }
}
