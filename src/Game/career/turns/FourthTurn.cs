namespace OrvModels.Turns;

/// <summary>The fourth turn of a race round: the turn that starts the race weekend.</summary>
public sealed class FourthTurn(int numTurn) : Turn(numTurn);
