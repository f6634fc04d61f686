namespace OrvModels.Turns;

/// <summary>
/// Base of the events that show a decision-time dialog when played. The dialogs come with the
/// decision-time screens; until then playing one is refused loudly rather than skipped.
/// </summary>
public abstract class DecisionTimeEvent : TurnEventAction
{
    public override bool Condition(Turn newTurn, int currTurn) => true;

    public override void Play() =>
        throw new NotImplementedException($"{GetType().Name}: the decision-time dialog is not built yet.");
}
