/*
 * Represents turns whose number modulo 4 is 3, such as 7, when TurnController.ReloadTurn rebuilds
 * them.
 */
namespace OrvModels.Turns;

public sealed class ThirdTurn(int numTurn) : Turn(numTurn);
