namespace OrvModels.Turns;

/// <summary>The turn that closes a season.</summary>
public sealed class EndSeasonTurn(int numTurn) : Turn(numTurn);
