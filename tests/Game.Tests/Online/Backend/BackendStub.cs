using System.Text;
using Orv.Services;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.online.backend;

/// <summary>
/// A backend on 127.0.0.1 that answers canned replies by path and records what it was sent, with
/// the game's settings pointing at it (backend address and connectivity page).
/// </summary>
public sealed class BackendStub : IDisposable
{
    private readonly Dictionary<string, (int Status, string Body)> _replies = new();
    private readonly HashSet<string> _held = new();
    private readonly Dictionary<string, Queue<(int Status, string Body)>> _sequences = new();

    /// <summary>How long a reply may take on a loaded machine before a wait gives up (a fault, not a timing).</summary>
    private static readonly TimeSpan ReplyLimit = TimeSpan.FromSeconds(60);

    public BackendStub(HeadlessHost host)
    {
        Host = host;
        Http = new LoopbackHttpServer(async ctx =>
        {
            var path = ctx.Request.Url!.AbsolutePath;
            if (path == "/probe")
            {
                await LoopbackHttpServer.Reply(ctx, Offline ? 503 : 200, "ok");
                return;
            }
            bool held;
            (int Status, string Body) reply;
            lock (_replies)
            {
                held = _held.Contains(path);
                // A sequence answers one reply per request and then stays on its last.
                if (_sequences.TryGetValue(path, out var queue) && queue.Count > 1) _replies[path] = queue.Dequeue();
                else if (queue is { Count: 1 }) _replies[path] = queue.Peek();
                if (!_replies.TryGetValue(path, out reply)) reply = (404, "");
            }
            if (held) await Gate.Task;
            await LoopbackHttpServer.Reply(ctx, reply.Status, reply.Body, "application/json");
        });
        ServiceSettings.Overrides["backendUrl"] = Http.BaseUrl.TrimEnd('/');
        ServiceSettings.Overrides["connectivityUrl"] = Http.BaseUrl + "probe";
        ServiceSettings.Reload();
    }

    public HeadlessHost Host { get; }
    public LoopbackHttpServer Http { get; }
    public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The connectivity page answers with an error.</summary>
    public bool Offline { get; set; }

    /// <summary>Stores an account id and a token, as a device that signed in before.</summary>
    public void SignIn(string id = "acc-1", string token = "tok-1")
    {
        Prefs.SetString("userver_id", id);
        Prefs.SetString("auth_token", token);
    }

    /// <summary>A reply with "success" true and the given JSON as "data", under "/api" + path.</summary>
    public void Ok(string path, string dataJson) => Reply(path, 200, $"{{\"success\":true,\"data\":{dataJson}}}");

    public void Fail(string path, int httpStatus, int status, int code) =>
        Reply(path, httpStatus, $"{{\"success\":false,\"error\":{{\"status\":{status},\"code\":{code}}}}}");

    public void Reply(string path, int httpStatus, string body)
    {
        lock (_replies) _replies["/api" + path] = (httpStatus, body);
    }

    /// <summary>The n-th request to "/api" + path gets the n-th reply (success replies given by their "data"); later ones the last.</summary>
    public void Sequence(string path, params (int Status, string Data)[] replies)
    {
        var queue = new Queue<(int, string)>(replies.Select(r => r.Status == 200
            ? (200, $"{{\"success\":true,\"data\":{r.Data}}}")
            : (r.Status, $"{{\"success\":false,\"error\":{{\"status\":{r.Status},\"code\":100}}}}")));
        lock (_replies) _sequences["/api" + path] = queue;
    }

    /// <summary>Requests to this path wait for <see cref="Gate"/>.</summary>
    public void Hold(string path)
    {
        lock (_replies) _held.Add("/api" + path);
    }

    /// <summary>The backend requests received so far (the connectivity page left out), paths without "/api".</summary>
    public List<(string Method, string Path, string Body, Dictionary<string, string> Headers)> Requests
    {
        get
        {
            lock (Http.Received)
                return Http.Received.Where(r => r.Path.StartsWith("/api/", StringComparison.Ordinal))
                    .Select(r => (r.Method, r.Path[4..], Encoding.UTF8.GetString(r.Body), r.Headers)).ToList();
        }
    }

    public List<string> Paths => Requests.Select(r => r.Path).ToList();

    /// <summary>
    /// Steps frames until the condition holds. Replies arrive on the transport's threads: while a
    /// request of the world is unanswered (but those held at the gate), the next frame waits for
    /// its answer, so that the frames stepped do not depend on how fast the machine answers.
    /// </summary>
    public void Pump(Func<bool> until)
    {
        var limit = DateTime.UtcNow + ReplyLimit;
        while (true)
        {
            AwaitReplies();
            Host.Step();
            if (until()) return;
            Assert.True(DateTime.UtcNow < limit, $"no answer within {ReplyLimit.TotalSeconds} s");
        }
    }

    /// <summary>Steps twenty frames, each after every answer due has arrived: for checks that something does not happen.</summary>
    public void Settle()
    {
        for (int i = 0; i < 20; i++)
        {
            AwaitReplies();
            Host.Step();
        }
    }

    /// <summary>Waits until every request of the world has its answer posted to the next frame, but those held at the gate.</summary>
    private void AwaitReplies()
    {
        var world = Host.World;
        if (Answered(world)) return;
        Assert.True(SpinWait.SpinUntil(() => Answered(world), ReplyLimit),
            $"the backend stub did not answer within {ReplyLimit.TotalSeconds} s ({string.Join(", ", world.RequestsInFlight())} in flight)");
    }

    private bool Answered(World world)
    {
        if (Gate.Task.IsCompleted) return world.RequestsInFlight().Length == 0;
        lock (_replies)
            return world.RequestsInFlight().All(url => Uri.TryCreate(url, UriKind.Absolute, out var u) && _held.Contains(u.AbsolutePath));
    }

    /// <summary>An account as the backend lists it.</summary>
    public static string Account(string id, string? socialId = null, int points = 0, string? secret = null) =>
        $"{{\"_id\":\"{id}\",\"name\":null,\"surname\":null,\"nickname\":null,\"_socialId\":{(socialId is null ? "null" : $"\"{socialId}\"")},\"mpPoints\":{points},\"teamName\":\"Team\"{(secret is null ? "" : $",\"_secret\":\"{secret}\"")}}}";

    public const string Lobby = """{"id":"m1","min":0,"max":100,"numPlayers":2,"maxPlayers":4,"users":["u1",7],"type":"quick","gameHost":"127.0.0.1","gamePort":7777,"ticket":"ticket-of-acc-1"}""";

    public void Dispose()
    {
        Gate.TrySetResult();
        Http.Dispose();
    }
}
