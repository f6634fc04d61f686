/*
 * Tests the Http component against a real loopback server, with each test building its own Fixture
 * of server, clock, host and call log. Two kinds of time are kept apart: stepping the host lets
 * Http poll its requests, while the manual clock drives the ten second limit. Real network time is
 * a third, so a test waits for the transport before polling for an answer. Callbacks write short
 * strings to Calls, and the tests compare that list to see which callback ran and how often.
 */
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Net;
using Pitwall.Game.Tests.testsupport;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.framework.http;

public class HttpTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Continuations run elsewhere, so SetResult returns to the test at once instead of running
        /// the server's reply on the test's own thread.
        /// </summary>
        public readonly TaskCompletionSource Gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly ManualTimeProvider Clock = new();
        public readonly LoopbackHttpServer Server;
        public readonly HeadlessHost Host;
        public readonly List<string> Calls = new();

        public Fixture()
        {
            // "/held" stays unanswered until a test opens Gate, "/ok" answers at once, and other
            // paths give a 404 with a JSON body.
            Server = new LoopbackHttpServer(async ctx =>
            {
                switch (ctx.Request.Url!.AbsolutePath)
                {
                    case "/held":
                        await Gate.Task;
                        await LoopbackHttpServer.Reply(ctx, 200, "late");
                        break;
                    case "/ok":
                        await LoopbackHttpServer.Reply(ctx, 200, "fine");
                        break;
                    default:
                        await LoopbackHttpServer.Reply(ctx, 404, "{\"error\":\"missing\"}");
                        break;
                }
            });
            Host = new HeadlessHost(timeProvider: Clock);
        }

        public NetworkWWWCallback Ok => r => Calls.Add("ok:" + r.Text);
        /// <summary>
        /// The error text and a ":package" mark are told apart, so a plain "error:" means that the
        /// callback got neither.
        /// </summary>
        public NetworkErrorCallback Fail => (r, p) => Calls.Add("error:" + r.Error + (p is null ? "" : ":package"));

        /// <summary>
        /// Waits (off the frame loop) until the transport has finished; as long as AnsweredFrames
        /// allows, since with every test class side by side the thread pool that carries the answer
        /// can be slow to grow.
        /// </summary>
        public static void WaitForTransport(HttpRequest r) => Assert.True(SpinWait.SpinUntil(() => r.IsDone, 60_000));

        /// <summary>
        /// The extra 0.05 s carries the frames past the last poll, so rounding cannot leave it out.
        /// </summary>
        public void Polls(int count) => Host.StepSeconds(Http.PollSeconds * count + 0.05f);

        public void Dispose()
        {
            // The gate opens first so that a handler still waiting on "/held" can finish before
            // the server goes. TrySetResult is needed because a test may have opened it already,
            // and SetResult would then throw.
            Gate.TrySetResult();
            Host.Dispose();
            Server.Dispose();
        }
    }

    [Fact]
    public void A_request_pending_at_the_first_poll_after_ten_seconds_fails_and_its_late_answer_is_ignored()
    {
        using var f = new Fixture();
        var r = Http.Instance!.RESTCallWWWGET(f.Server.BaseUrl + "held", null, f.Ok, f.Fail);
        f.Polls(3);
        // 9.9 s is still under the limit, so the polls that follow must report nothing; the next
        // 0.1 s brings the clock to exactly 10.
        f.Clock.Advance(TimeSpan.FromSeconds(9.9));
        f.Polls(2);
        Assert.Empty(f.Calls);

        f.Clock.Advance(TimeSpan.FromSeconds(0.1));
        f.Polls(2);
        Assert.Equal(new[] { "error:" }, f.Calls);
        // The request was given up by the limit while the transport was still busy, which is what
        // makes a late answer possible below.
        Assert.False(r.IsDone);

        f.Gate.SetResult();
        Fixture.WaitForTransport(r);
        f.Polls(3);
        Assert.Single(f.Calls);
        Assert.False(Http.isRequesting);
    }

    [Fact]
    public void Completion_is_checked_before_the_limit()
    {
        using var f = new Fixture();
        var r = Http.Instance!.RESTCallWWWGET(f.Server.BaseUrl + "held", null, f.Ok, f.Fail);
        // The answer must be in before the clock jumps, so that the next poll finds the request
        // both finished and 30 s old; the answer wins.
        f.Gate.SetResult();
        Fixture.WaitForTransport(r);
        f.Clock.Advance(TimeSpan.FromSeconds(30));
        f.Polls(2);
        Assert.Equal(new[] { "ok:late" }, f.Calls);
    }

    [Fact]
    public void A_waived_limit_lets_a_slow_request_complete()
    {
        using var f = new Fixture();
        var r = Http.Instance!.RESTCallWWWGET(f.Server.BaseUrl + "held", null, f.Ok, f.Fail, ignoreTimeout: true);
        // Six times the normal limit, with the server still holding its reply.
        f.Clock.Advance(TimeSpan.FromMinutes(1));
        f.Polls(3);
        Assert.Empty(f.Calls);
        f.Gate.SetResult();
        Fixture.WaitForTransport(r);
        f.Polls(2);
        Assert.Equal(new[] { "ok:late" }, f.Calls);
    }

    [Fact]
    public void An_error_status_reaches_only_the_error_callback()
    {
        using var f = new Fixture();
        var r = Http.Instance!.RESTCallWWWGET(f.Server.BaseUrl + "missing", new Dictionary<string, string> { ["x-authorization"] = "tok" }, f.Ok, f.Fail);
        Fixture.WaitForTransport(r);
        f.Polls(2);
        Assert.Equal(new[] { "error:404 Not Found" }, f.Calls);
        // The body stays readable after an error status, while Error carries only the status line.
        Assert.Equal("{\"error\":\"missing\"}", r.Text);
        Assert.Equal("tok", f.Server.Received[0].Headers["x-authorization"]);
    }

    [Fact]
    public void A_post_with_empty_data_sends_one_zero_byte_as_json()
    {
        using var f = new Fixture();
        // The lower-case key tests that the type is replaced without regard to case: the caller's
        // own dictionary is changed and must end with one such key, not two.
        var headers = new Dictionary<string, string> { ["content-type"] = "text/plain", ["x-authorization"] = "t" };
        var r = Http.Instance!.RESTCallWWWPOST(f.Server.BaseUrl + "ok", headers, "", f.Ok, f.Fail);
        Fixture.WaitForTransport(r);
        f.Polls(2);
        Assert.Equal(new[] { "ok:fine" }, f.Calls);
        var got = f.Server.Received.Single();
        Assert.Equal("POST", got.Method);
        Assert.Equal(new byte[] { 0 }, got.Body);
        Assert.Equal("application/json", got.Headers["Content-Type"]);
        Assert.Equal("application/json", headers["Content-Type"]);
        Assert.Single(headers.Keys, k => k.Equals("content-type", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void An_abandoned_request_calls_nothing()
    {
        using var f = new Fixture();
        var r = Http.Instance!.RESTCallWWWGET(f.Server.BaseUrl + "held", null, f.Ok, f.Fail);
        f.Polls(1);
        r.Dispose();
        // Passes the limit as well, so this shows that disposal silences the timeout error and not
        // only the answer.
        f.Clock.Advance(TimeSpan.FromSeconds(20));
        f.Polls(3);
        Assert.Empty(f.Calls);
    }

    [Fact]
    public void The_connectivity_probe_reports_whether_the_page_answers()
    {
        using var f = new Fixture();
        var results = new List<bool>();
        // No page configured: nothing is asked, and the game counts as offline at once.
        Http.ConnectivityUrlOverride = null;
        // The variable can supply a page when no override is set, so this part runs only where it
        // is absent.
        if (Environment.GetEnvironmentVariable("PITWALL_CONNECTIVITY_URL") is null)
        {
            Http.TestConnection(results.Add);
            // Checked without stepping a frame: the callback has already run inside
            // TestConnection.
            Assert.Equal(new[] { false }, results);
            results.Clear();
        }

        Http.ConnectivityUrlOverride = f.Server.BaseUrl + "ok";
        Http.TestConnection(results.Add);
        Assert.True(testsupport.AnsweredFrames.StepUntil(f.Host, () => results.Count == 1));
        Assert.True(Http.hasInternetConnection);

        // Nothing is expected to listen on port 1 of this machine, so the connection fails.
        Http.ConnectivityUrlOverride = "http://127.0.0.1:1/";
        Http.TestConnection(results.Add);
        Assert.True(testsupport.AnsweredFrames.StepUntil(f.Host, () => results.Count == 2));
        Assert.Equal(new[] { true, false }, results);
        Assert.False(Http.hasInternetConnection);
    }

    [Fact]
    public void Call_hashes_are_registered_once()
    {
        using var f = new Fixture();
        var http = Http.Instance!;
        // The hash is the MD5 of the text in lower-case hex.
        Assert.Equal("acbd18db4cc2f85cedef654fccc4a4d8", Http.calculateCallHash("foo"));
        Assert.Equal(1, http.getCallHashId("u"));
        // A repeated call gives -1 and uses up no number: the same address with data counts as a
        // new call and gets 2.
        Assert.Equal(-1, http.getCallHashId("u"));
        Assert.Equal(2, http.getCallHashId("u", new byte[] { 1 }));
    }
}
