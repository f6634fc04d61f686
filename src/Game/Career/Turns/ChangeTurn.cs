namespace OrvModels.Turns;

/// <summary>A listener of turn changes.</summary>
public delegate void ChangeTurn(Turn newTurn);
