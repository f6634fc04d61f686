using OrvModels;

namespace Pitwall.GameServer.Tests.Support;

/// <summary>What the fault tests read of a match: whether a client races, and the server's log.</summary>
internal static class MatchFaults
{
    public static bool InRace(ProbeClient c) => ProbeClient.Scene == "MultiplayerRace" && c.Session is { State.Value: RaceState.STARTED };

    public static string ServerLog(OnlineMatch match)
    {
        var dir = Path.Combine(match.DataDirectory, "world-" + match.MatchId);
        var file = Path.Combine(dir, "game.log");
        if (!File.Exists(file)) return "";
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
