using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests.Faults;

/// <summary>A backend that is down when the result is ready. Each fault plays a whole match in real time, so each is a class of its own and they run side by side.</summary>
public sealed class BackendDownTests
{
    [Fact]
    public async Task A_result_ready_while_the_backend_is_down_is_kept_and_arrives_once_it_is_back()
    {
        await using var match = await OnlineMatch.StartAsync();
        var clients = match.Connect();
        match.World.Until(() => clients.All(MatchFaults.InRace), "the race runs");
        await match.Backend.StopAsync();

        match.World.Until(() => match.GameServer.Order("Race classification") is not null, "the race ends");
        foreach (var c in clients) c.Dispose();
        var kept = Path.Combine(match.DataDirectory, "results", match.MatchId + ".json");
        match.World.Until(() => File.Exists(kept) && MatchFaults.ServerLog(match).Contains("could not be posted"), "the result waits in its file");

        await match.Backend.RestartAsync();
        Assert.True(match.GameServer.WaitForExit(TimeSpan.FromMinutes(3)), "the server posts and ends");
        Assert.Equal(0, match.GameServer.ExitCode);
        Assert.False(File.Exists(kept));
        for (int p = 0; p < 2; p++) Assert.Equal(match.MatchId, Assert.Single(await match.PendingResultsAsync(p))!["_gameRef"]!.GetValue<string>());
    }
}
