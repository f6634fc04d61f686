/*
 * Runs HttpRequest against a loopback server and checks its results, its errors, early disposal
 * and its use in a coroutine. A request starts when it is constructed; there is no separate send.
 * Most tests have no world and simply block in WaitDone until IsDone, then read the results. The
 * last one has a host, because the Completed callback and the waiting routine are driven by
 * stepping the world.
 */
using System.Collections;
using System.Text;
using Pitwall.Engine.Net;
using Pitwall.Tests.Shared;

namespace Pitwall.Engine.Tests.Net;

public class HttpRequestTests
{
    /// <summary>
    /// Polls for up to 60 seconds, so a request that never ends fails the test with a message
    /// instead of hanging it.
    /// </summary>
    private static void WaitDone(HttpRequest r) => Assert.True(SpinWait.SpinUntil(() => r.IsDone, 60_000), "request did not finish");

    /// <summary>
    /// Picks the answer by path. Each test starts its own server, so Received[0] is that test's
    /// first request.
    /// </summary>
    private static LoopbackHttpServer Server() => new(async ctx =>
    {
        switch (ctx.Request.Url!.AbsolutePath)
        {
            case "/text":
                ctx.Response.Headers["X-Token"] = "abc";
                await LoopbackHttpServer.Reply(ctx, 200, "{\"ok\":true}", "application/json");
                break;
            case "/echo":
                await LoopbackHttpServer.Reply(ctx, 201, "posted");
                break;
            case "/png":
                // Width and height differ so that swapping them would be noticed.
                var tex = new Texture2D(2, 3);
                tex.Fill(new Color32(255, 0, 0, 255));
                var png = tex.EncodeToPng();
                ctx.Response.ContentType = "image/png";
                ctx.Response.ContentLength64 = png.Length;
                await ctx.Response.OutputStream.WriteAsync(png);
                ctx.Response.Close();
                break;
            case "/hang":
                // Sends nothing for 30 seconds, which keeps the request pending while the test
                // disposes it.
                await Task.Delay(30_000);
                break;
            default:
                await LoopbackHttpServer.Reply(ctx, 404, "nope");
                break;
        }
    });

    [Fact]
    public void Get_gives_text_status_and_headers()
    {
        using var server = Server();
        using var r = new HttpRequest(server.BaseUrl + "text", new Dictionary<string, string> { ["x-authorization"] = "t" });
        WaitDone(r);
        Assert.Equal("", r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("{\"ok\":true}", r.Text);
        // Sent as "X-Token" and found as "x-token": header lookup ignores case.
        Assert.Equal("abc", r.ResponseHeaders["x-token"]);
        Assert.StartsWith("application/json", r.ResponseHeaders["Content-Type"]);
        Assert.Equal("t", server.Received[0].Headers["x-authorization"]);
        Assert.Equal("GET", r.Method);
    }

    [Fact]
    public void A_body_makes_a_post_with_its_content_type()
    {
        using var server = Server();
        // The body alone turns the request into a POST. Its single zero byte must arrive as it is,
        // not be taken for an end or for empty.
        using var r = new HttpRequest(server.BaseUrl + "echo", new Dictionary<string, string> { ["Content-Type"] = "application/json" }, new byte[] { 0 });
        WaitDone(r);
        Assert.Equal("", r.Error);
        Assert.Equal(201, r.StatusCode);
        var got = server.Received[0];
        Assert.Equal("POST", got.Method);
        Assert.Equal(new byte[] { 0 }, got.Body);
        Assert.Equal("application/json", got.Headers["Content-Type"]);
    }

    [Fact]
    public void Error_status_and_transport_failures_fill_the_error()
    {
        using var server = Server();
        using var missing = new HttpRequest(server.BaseUrl + "missing");
        // Nothing is expected to listen on port 1, so no HTTP answer comes: the status stays 0 and
        // only Error tells what happened.
        using var refused = new HttpRequest("http://127.0.0.1:1/");
        // A scheme the request does not take is reported through Error and IsDone; the constructor
        // does not throw.
        using var bad = new HttpRequest("ftp://127.0.0.1/x");
        WaitDone(missing);
        WaitDone(refused);
        WaitDone(bad);
        Assert.Equal("404 Not Found", missing.Error);
        // An error status still keeps the body the server sent.
        Assert.Equal("nope", missing.Text);
        Assert.Equal(404, missing.StatusCode);
        Assert.NotEqual("", refused.Error);
        Assert.Equal(0, refused.StatusCode);
        Assert.StartsWith("Bad request", bad.Error);
    }

    [Fact]
    public void Picture_get_decodes_a_texture_and_refuses_other_bodies()
    {
        using var server = Server();
        using var png = HttpRequest.GetTexture(server.BaseUrl + "png");
        // The server answers 200 with JSON, so the error here comes from the body not being a
        // picture, not from the transfer.
        using var text = HttpRequest.GetTexture(server.BaseUrl + "text");
        WaitDone(png);
        WaitDone(text);
        Assert.Equal("", png.Error);
        Assert.Equal((2, 3), (png.Texture!.Width, png.Texture.Height));
        Assert.Equal("image/png", png.ResponseHeaders["Content-Type"]);
        Assert.Null(text.Texture);
        Assert.NotEqual("", text.Error);
    }

    [Fact]
    public void Dispose_abandons_a_pending_request()
    {
        using var server = Server();
        // No using here, since disposal is the step under test and the state is read after it.
        var r = new HttpRequest(server.BaseUrl + "hang");
        Assert.False(r.IsDone);
        r.Dispose();
        // Done at once, without waiting for the server, so code that polls IsDone is released too.
        Assert.True(r.IsDone);
        Assert.True(r.IsDisposed);
        Assert.Equal("Request aborted", r.Error);
    }

    private sealed class Waiter : Behaviour
    {
        public bool Finished;
        public int CallbackThread;

        public IEnumerator Wait(HttpRequest r)
        {
            // Notes the thread that raises the event, to be compared with the one stepping the
            // host.
            r.Completed += _ => CallbackThread = Environment.CurrentManagedThreadId;
            yield return r;
            Finished = true;
        }
    }

    [Fact]
    public void A_routine_can_yield_it_and_completion_runs_on_the_main_thread()
    {
        using var server = Server();
        using var host = new HeadlessHost();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        // Made while the host's world is current, which is what puts it among that world's
        // requests in flight.
        using var r = new HttpRequest(server.BaseUrl + "text");
        waiter.StartCoroutine(waiter.Wait(r));
        // Once the world has no request in flight the answer is posted: a frame or two finish the routine.
        Assert.True(SpinWait.SpinUntil(() => host.World.RequestsInFlight().Length == 0, 60_000), "the loopback server did not answer");
        Assert.True(host.StepUntil(() => waiter.Finished, 3));
        // The test thread steps the host, so it is the main thread here; a callback raised
        // straight from a network thread would carry another id.
        Assert.Equal(Environment.CurrentManagedThreadId, waiter.CallbackThread);
        Assert.Equal("{\"ok\":true}", Encoding.UTF8.GetString(r.Bytes));
    }
}
