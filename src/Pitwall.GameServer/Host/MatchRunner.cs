/*
 * Run takes one match from its id to an exit code on the calling thread. It retries results left
 * by earlier runs, gets a match id from the options or by polling Claim, parses the match and
 * builds the race, gate, server and director around it. Pace then ticks the director until it
 * reports the end or the run is cancelled. What the director left behind decides the rest: an
 * abandon reason goes to the backend, a result goes through ResultPoster, which saves it to disk
 * before the first post.
 */
using System.Diagnostics;
using Pitwall.Engine;
using Pitwall.GameServer.Backend;
using Pitwall.GameServer.Match;
using Pitwall.GameServer.Race;

namespace Pitwall.GameServer.Host;

/// <summary>
/// The game server's run: a match read from the backend (and claimed), the server bound and its
/// address reported, the match directed frame by frame at the match clock's pace, the result
/// posted. The exit code says how it went: 0 a match run (or none to run), 1 the backend or the
/// match could not be used, 3 the port could not be bound.
/// </summary>
public sealed class MatchRunner(GameServerOptions options, TextWriter output, TextWriter errors)
{
    private const string Tag = "[GAME-SERVER] => ";

    /// <summary>How long a claim waits before asking again when no match is waiting.</summary>
    public static readonly TimeSpan ClaimInterval = TimeSpan.FromSeconds(2);

    public int Run(CancellationToken cancel = default)
    {
        Directory.CreateDirectory(options.DataDirectory);
        using var backend = new BackendClient(options.Backend, options.Secret);
        var poster = new ResultPoster(backend, options.DataDirectory);
        // Each leftover file gets one try and the outcome is ignored, so an unreachable backend
        // leaves the file for a later start and does not hold up this match.
        foreach (var left in poster.Waiting()) poster.TryPost(left);

        string? matchId = options.MatchId ?? Claim(backend, cancel);
        // Without cancellation a null id means Claim has already written its reason, so only the
        // exit code is left to give.
        if (matchId is null) return cancel.IsCancellationRequested ? 0 : 1;
        var reply = backend.ReadMatch(matchId);
        if (!reply.Reached) return Fail($"the backend at {backend.Address} cannot be reached: {reply.Error}");
        if (reply.Status == 404) return Fail($"the backend has no match {matchId}");
        if (!reply.Ok) return Fail($"the backend would not give match {matchId} ({reply})");
        MatchRecord match;
        try
        {
            match = MatchRecord.Parse(reply.Body);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            // The backend is told under the requested id, because no parsed record exists at this
            // point.
            backend.Abandon(matchId, "the match could not be read: " + e.Message);
            return Fail($"match {matchId} cannot be read: {e.Message}");
        }
        if (match.Finished)
        {
            output.WriteLine($"Match {match.Id} is over already; nothing to run");
            return 0;
        }
        var rules = options.Fast ? MatchRules.Fast : MatchRules.Normal;
        // The remainder turns the seed into an index, so the same seed gives the same circuit:
        // seed 17 over five circuits picks index 2.
        string circuit = rules.Circuits[match.Seed % rules.Circuits.Count];
        var worldDirectory = Path.Combine(options.DataDirectory, "world-" + match.Id);
        using var race = new ServerRace(match, rules, circuit, worldDirectory);
        var gate = new MatchGate(match);
        using var server = gate.CreateServer();
        if (!server.Listen(options.Port, options.Host))
        {
            backend.Abandon(match.Id, $"the game server could not listen on {options.Host}:{options.Port}");
            errors.WriteLine($"The game server cannot listen on {options.Host}:{options.Port}.");
            return 3;
        }
        using var director = new MatchDirector(match, rules, race, gate, server);
        // Subscribed before the first Tick, so phase changes raised while Pace runs are printed;
        // the flush lets a process reading a piped output see each one at once.
        director.PhaseChanged += phase =>
        {
            output.WriteLine($"Match {match.Id}: {phase}");
            output.Flush();
        };
        // Reported only after Listen has bound, because with port 0 the number clients need is
        // known from server.Port alone. A failed report does not stop the match.
        var address = backend.ReportAddress(match.Id, options.Host, server.Port);
        if (!address.Ok && address.Status != 404)
            Log.Warning(Tag + $"match {match.Id}: the address could not be reported ({address})");
        output.WriteLine($"Game server listening on {options.Host}:{server.Port} for match {match.Id}");
        output.Flush();

        Pace(director, rules, cancel);
        // Stopped before the result is posted, since the retries below can go on for a long time.
        server.Stop();
        if (director.Abandoned is { } why)
        {
            backend.Abandon(match.Id, why);
            output.WriteLine($"Match {match.Id} abandoned: {why}");
            return 0;
        }
        // Pace can end without a result, for instance on cancellation; there is then nothing to
        // post.
        if (director.Result is not { } result) return 0;
        // On disk before the first try, so a process that dies during the retries leaves the
        // result for Waiting to find at the next start.
        var file = poster.Keep(match.Id, result);
        // Waiting on the cancel handle cuts a delay short, and giveUp is asked only after a failed
        // try, so the result gets at least one. With a first delay of 2 and a longest of 30, the
        // waits are 2, 4, 8, 16, 30, 30 seconds.
        var outcome = poster.PostUntilDone(file, rules.ResultRetryFirstSeconds, rules.ResultRetryMaxSeconds,
            d => cancel.WaitHandle.WaitOne(d), () => cancel.IsCancellationRequested);
        output.WriteLine($"Match {match.Id} over; result {outcome.ToString().ToLowerInvariant()}");
        // An unreachable backend still gives 0, as the result waits in its file; only a refusal
        // counts as a failure.
        return outcome == ResultPoster.Outcome.Refused ? 1 : 0;
    }

    /// <summary>Runs the match's frames at the rules' pace of the wall clock.</summary>
    private static void Pace(MatchDirector director, MatchRules rules, CancellationToken cancel)
    {
        // Frame n is due n * frame seconds after the start. Measuring against the whole elapsed
        // time, not the last frame, keeps small sleep errors from adding up.
        var clock = Stopwatch.StartNew();
        double frame = 1.0 / rules.FramesPerSecond;
        long n = 0;
        while (!cancel.IsCancellationRequested && director.Tick())
        {
            n++;
            double ahead = n * frame - clock.Elapsed.TotalSeconds;
            // At 50 frames a second, frame 100 is due at 2.0 s: at 1.99 s the loop sleeps 10 ms.
            // At 3.51 s it is over a second late, so n jumps to 175 and the missed frames are
            // dropped.
            if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            else if (ahead < -1.0) n = (long)(clock.Elapsed.TotalSeconds / frame); // fell behind: no burst to catch up
        }
    }

    /// <summary>
    /// Polls until the backend hands out a match. A 404 means none is waiting and leads to another
    /// round; any other answer without a usable id ends the claim with a message. Cancellation
    /// returns null with no message.
    /// </summary>
    private string? Claim(BackendClient backend, CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested)
        {
            var reply = backend.Claim();
            if (!reply.Reached)
            {
                Fail($"the backend at {backend.Address} cannot be reached: {reply.Error}");
                return null;
            }
            // The id later becomes part of file and directory names, so it must pass the same
            // check as one from the command line.
            if (reply.Ok && ClaimedId(reply.Body) is { } id && GameServerOptions.IsId(id)) return id;
            if (reply.Status != 404)
            {
                Fail($"the backend would not hand out a match ({reply})");
                return null;
            }
            cancel.WaitHandle.WaitOne(ClaimInterval);
        }
        return null;
    }

    /// <summary>
    /// Reads the id from the wrapped or the bare form of the answer. Malformed JSON gives null,
    /// which Claim treats like a missing id.
    /// </summary>
    private static string? ClaimedId(string body)
    {
        try
        {
            var o = System.Text.Json.Nodes.JsonNode.Parse(body) as System.Text.Json.Nodes.JsonObject;
            var data = o?["data"] as System.Text.Json.Nodes.JsonObject ?? o;
            return data?["id"] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var id) ? id : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Returns 1 so that Run can report and leave in one statement; Claim uses it for the message
    /// only.
    /// </summary>
    private int Fail(string message)
    {
        errors.WriteLine("The game server stops: " + message + ".");
        return 1;
    }
}
