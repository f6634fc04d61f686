namespace Pitwall.Server.Backend.Records;

/// <summary>One player's line of a game server's result: best finishing position of the player's cars, best lap in seconds, prize and drivers' fee.</summary>
public sealed record PostedResult(string AccountId, int Position, double BestLap, int Sc, int DriversFee);
