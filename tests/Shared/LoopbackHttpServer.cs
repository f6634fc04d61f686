/*
 * Runs an HttpListener on a free loopback port so that tests can answer real HTTP requests. The
 * constructor finds a port, starts listening and launches the accept loop. The loop hands each
 * request to its own task, which records it in Received and then calls the test's handler.
 * Handlers can therefore run at the same time, and they must finish the response themselves, for
 * instance with Reply.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pitwall.Tests.Shared;

/// <summary>A small HTTP server on 127.0.0.1 for tests; each request goes to the handler.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly Task _loop;

    /// <summary>What each request carried, in arrival order.</summary>
    public List<(string Method, string Path, byte[] Body, Dictionary<string, string> Headers)> Received { get; } = new();

    public LoopbackHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        HttpListener? listener = null;
        // Another process may take the port between FreePort releasing it and Start claiming it.
        // Failures of attempts 0 to 4 are dropped and a new port is tried; a sixth failure passes
        // the filter and reaches the test.
        for (int attempt = 0; listener is null; attempt++)
        {
            var port = FreePort();
            var l = new HttpListener();
            l.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                l.Start();
                listener = l;
                BaseUrl = $"http://127.0.0.1:{port}/";
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                l.Close();
            }
        }
        _listener = listener;
        _loop = Task.Run(Loop);
    }

    public string BaseUrl { get; private set; } = "";

    public static async Task Reply(HttpListenerContext ctx, int status, string body, string contentType = "text/plain")
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = contentType;
        var bytes = Encoding.UTF8.GetBytes(body);
        // The length counts bytes, not characters: "é" is one character but two bytes in UTF-8.
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
        ctx.Response.Close();
    }

    private async Task Loop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending call throw, which is how the loop normally
            // ends.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // The task is not awaited, so a slow handler doesn't hold up the next request.
            _ = Task.Run(async () =>
            {
                try
                {
                    using var ms = new MemoryStream();
                    // This uses up the request stream, so a handler that needs the body must take
                    // it from Received.
                    await ctx.Request.InputStream.CopyToAsync(ms);
                    var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                    foreach (string? k in ctx.Request.Headers.AllKeys)
                        if (k is not null) headers[k] = ctx.Request.Headers[k] ?? "";
                    // Requests are added from several tasks, hence the lock. Each is added once
                    // its body is read and before the handler runs, so overlapping requests are
                    // listed in the order they reach this line.
                    lock (Received) Received.Add((ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, ms.ToArray(), headers));
                    await _handler(ctx);
                }
                catch (Exception)
                {
                    // A handler that throws drops the connection, so the client sees a broken
                    // request and not an error status.
                    try { ctx.Response.Abort(); } catch (Exception) { }
                }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is read back before the listener is
        // stopped.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        // Stopping comes first because it ends the loop that the next line waits for, for two
        // seconds at most. Handlers still running are not waited for.
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
        try { _loop.Wait(2000); } catch (Exception) { }
    }
}
