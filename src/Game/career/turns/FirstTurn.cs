/*
 * Represents turns numbered 1, 5, 9 and so on; TurnController.ReloadTurn also builds it for a
 * saved 0.
 */
namespace OrvModels.Turns;

public sealed class FirstTurn(int numTurn) : Turn(numTurn);
