/*
 * Represents turns whose number modulo 4 is 2, such as 6, when TurnController.ReloadTurn rebuilds
 * them.
 */
namespace OrvModels.Turns;

public sealed class SecondTurn(int numTurn) : Turn(numTurn);
