/*
 * Starts one backend and a server process per match, seats two probe clients in each, and drives
 * all the clients from one wait until each server has printed its cost line or exited. The cost
 * lines are then parsed into rows, and the medians and maxima come from those rows alone. The exit
 * code is 0 only when the number of rows equals the number of matches.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Pitwall.GameServer.Tests.Support;

// Runs N networked matches at once on this machine, each on its own game-server process at the
// fastest setting, 20 cars a match (two players, eight computer teams), two probe clients a match:
//   Pitwall.GameServerBench [--matches N]
// and prints, from each server's "Race cost" line, the processor time per frame, the peak memory
// and the bytes per second (of match clock) sent to each client, as medians over the matches.
int matches = args.Length == 2 && args[0] == "--matches" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
Console.WriteLine($"load before: {File.ReadAllText("/proc/loadavg").Trim()}");
var backend = await TestBackend.StartAsync(lobbySize: 10, botWaitSeconds: 1);
var world = new MatchWorld();
var servers = new List<GameServerProcess>();
var dirs = new List<string>();
var clock = Stopwatch.StartNew();
try
{
    for (int i = 0; i < matches; i++)
    {
        // The random suffix gives each server its own directory, even when two benchmarks run at
        // once.
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-gsbench-" + Guid.NewGuid().ToString("N"));
        dirs.Add(dir);
        servers.Add(new GameServerProcess(backend.Address, TestBackend.Secret, dir, "--fast"));
    }
    for (int i = 0; i < matches; i++)
    {
        var a = await backend.RacerAsync($"Alpha {i}", carSkill: 55, fee: 100);
        var b = await backend.RacerAsync($"Beta {i}", carSkill: 50, fee: 100);
        // Both players ask at the same time. The match id and port are read from the first reply
        // only, so this relies on the two sharing a lobby; each client still joins with its own
        // ticket.
        var lobbies = await Task.WhenAll(new[] { a, b }.Select(p => backend.CallAsync(HttpMethod.Get, "/api/match/quick", token: p.Token)));
        var id = lobbies[0]!["id"]!.GetValue<string>();
        int port = lobbies[0]!["gamePort"]!.GetValue<int>();
        var players = new[] { a, b };
        for (int p = 0; p < 2; p++)
            world.Add(new ProbeClient(players[p].Uid, id, lobbies[p]!["ticket"]!.GetValue<string>())).Connect(port);
    }
    // A server that exits early also counts as ended, so it cannot hold up the wait; it shows
    // later as a missing row.
    world.Until(() => servers.All(s => s.HasExited || s.Lines.Any(l => l.StartsWith("Race cost:", StringComparison.Ordinal))), "every race ends", rounds: 2_000_000);
    Console.WriteLine($"load after: {File.ReadAllText("/proc/loadavg").Trim()}");
    var cost = new Regex(@"^Race cost: (\d+) cars, (\d+) frames, (\d+) us of processor per frame, peak memory (\d+) MiB, bytes per second of match clock to each client: (.*)$");
    var rows = servers.Select(s => s.Lines.Select(l => cost.Match(l)).FirstOrDefault(m => m.Success)).Where(m => m is not null).Select(m => m!).ToList();
    // Takes the upper middle value of an even count: of 10 values it returns index 5, the sixth
    // smallest. An empty list gives NaN instead of an index error.
    double Median(IEnumerable<double> xs) { var l = xs.Order().ToList(); return l.Count == 0 ? double.NaN : l[l.Count / 2]; }
    var cpu = rows.Select(m => double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)).ToList();
    var mem = rows.Select(m => double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture)).ToList();
    // Flattened to one value per client, so this median is over clients, not matches: 10 rows of
    // two figures give 20 values.
    var bytes = rows.SelectMany(m => m.Groups[5].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => double.Parse(v, CultureInfo.InvariantCulture))).ToList();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{rows.Count} of {matches} matches at once, {rows.FirstOrDefault()?.Groups[1].Value} cars each, {clock.Elapsed.TotalSeconds:F0} s in all"));
    // DefaultIfEmpty lets Max print NaN when no server reported, where it would otherwise throw.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"processor per frame: median {Median(cpu):F0} us, max {cpu.DefaultIfEmpty(double.NaN).Max():F0} us (a frame is 33,333 us of match clock)"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak memory per server: median {Median(mem):F0} MiB, max {mem.DefaultIfEmpty(double.NaN).Max():F0} MiB"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"bytes per second to each client: median {Median(bytes):F0}, max {bytes.DefaultIfEmpty(double.NaN).Max():F0} ({bytes.Count} clients)"));
    return rows.Count == matches ? 0 : 1;
}
finally
{
    // Clients go first, then the servers they talk to, then the backend. The directories come
    // last, once the servers are disposed, and one that fails with an IOException is left behind
    // without changing the result.
    world.Dispose();
    foreach (var s in servers) s.Dispose();
    await backend.DisposeAsync();
    foreach (var d in dirs) try { Directory.Delete(d, recursive: true); } catch (IOException) { }
}
