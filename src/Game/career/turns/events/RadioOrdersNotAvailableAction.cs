namespace OrvModels.Turns;

/// <summary>Tells the player that no radio order is left for the coming race. Its condition comes with the radio order screens.</summary>
public sealed class RadioOrdersNotAvailableAction : TurnEventAction
{
    public override void Play() =>
        throw new NotImplementedException("RadioOrdersNotAvailableAction: the radio order dialog is not built yet.");
}
