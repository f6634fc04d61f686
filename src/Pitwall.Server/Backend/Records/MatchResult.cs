using System.Text.Json.Nodes;

namespace Pitwall.Server.Backend.Records;

/// <summary>What a finished match pays one player: "_gameRef" (the match id), "SC", "gameType", "driversFee".</summary>
public sealed record MatchResult(string MatchId, string Type, int Sc, int DriversFee)
{
    public JsonObject ToJson() => new() { ["_gameRef"] = MatchId, ["SC"] = Sc, ["gameType"] = Type, ["driversFee"] = DriversFee };
}
