namespace OrvModels.Turns;

/// <summary>The warning about a month whose salaries the team could not pay; queued directly with its kind.</summary>
public sealed class NoPayedDriverAction : TurnEventAction
{
    public const string Id = "NoPayedDriverAction";

    public NoPayDriverActionType kind;

    public override void Init(object? data)
    {
        if (data is NoPayDriverActionType t) kind = t;
    }

    public override bool Condition(Turn newTurn, int currTurn) => true;
}
