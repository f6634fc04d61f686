namespace OrvModels.Turns;

/// <summary>A garage component has finished its development and can be installed.</summary>
public sealed class GarageComponentReadyAction : DecisionTimeEvent;
