using OrvModels.Turns;

namespace NepServer;

/// <summary>The turn event that shows a backend message in the generic dialog.</summary>
public sealed class ServerMesssageAction : TurnEventAction
{
    private ServerNotification? _not;

    public override void Init(object? data) => _not = data as ServerNotification;

    public override bool Condition(Turn newTurn, int currTurn) => true;

    public override void Play()
    {
        isEnded = false;
        if (!ServerMessageDialog.Open(_not, null, EndAction)) EndAction();
    }
}
