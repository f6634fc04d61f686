using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Pitwall.Engine.Net;

/// <summary>
/// One HTTP request, started at once over the shared client: a GET, or a POST when a body is
/// given. It finishes on a pool thread; the result is published there and the operation
/// completes on the main thread, the next time <see cref="AsyncOperation.IsDone"/> is read or
/// at the start of the next frame, so routines may yield it. <see cref="Error"/> is empty on
/// success; for a status outside 200-299 it begins with the status number ("404 Not Found").
/// </summary>
public sealed class HttpRequest : AsyncOperation, IDisposable
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // Callers impose their own limits; this only stops a request from hanging for ever.
        Timeout = TimeSpan.FromMinutes(10),
    };

    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private readonly CancellationTokenSource _cancel = new();
    private readonly World? _world;
    private readonly bool _decodeTexture;
    private Result? _result; // written once by the transport, read after the volatile publish
    private Result? _published;
    private int _disposed;

    private sealed record Result(int Status, byte[] Body, string Error, IReadOnlyDictionary<string, string> Headers, Texture2D? Texture);

    public HttpRequest(string url, IReadOnlyDictionary<string, string>? headers = null, byte[]? body = null)
        : this(url, headers, body, decodeTexture: false) { }

    private HttpRequest(string url, IReadOnlyDictionary<string, string>? headers, byte[]? body, bool decodeTexture)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = body is null ? "GET" : "POST";
        _decodeTexture = decodeTexture;
        _world = World.CurrentOrNull;
        _world?.RequestStarted(this);
        HttpRequestMessage message;
        try
        {
            message = Build(url, headers, body);
        }
        catch (Exception ex) when (ex is UriFormatException or ArgumentException or InvalidOperationException or FormatException)
        {
            Finish(new Result(0, Array.Empty<byte>(), "Bad request: " + ex.Message, NoHeaders, null));
            return;
        }
        _ = RunAsync(message);
    }

    /// <summary>A GET of a picture; <see cref="Texture"/> holds the decoded image when it succeeds.</summary>
    public static HttpRequest GetTexture(string url, IReadOnlyDictionary<string, string>? headers = null) =>
        new(url, headers, null, decodeTexture: true);

    public string Url { get; }
    public string Method { get; }

    /// <summary>True once <see cref="Dispose"/> abandoned the request.</summary>
    public bool IsDisposed => Volatile.Read(ref _disposed) != 0;

    /// <summary>The HTTP status, 0 before an answer or when none came.</summary>
    public int StatusCode => Current?.Status ?? 0;

    /// <summary>Empty on success (and while running); otherwise what went wrong.</summary>
    public string Error => Current?.Error ?? "";

    public byte[] Bytes => Current?.Body ?? Array.Empty<byte>();

    /// <summary>The response body as UTF-8 text.</summary>
    public string Text => Current is { } r ? Encoding.UTF8.GetString(r.Body) : "";

    /// <summary>Response and content headers; several values of one header are joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => Current?.Headers ?? NoHeaders;

    /// <summary>The decoded picture of a <see cref="GetTexture"/> request.</summary>
    public Texture2D? Texture => Current?.Texture;

    private Result? Current => IsDone ? _published : null;

    /// <summary>Abandons the request; its result, if any arrives, is ignored.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        try { _cancel.Cancel(); } catch (ObjectDisposedException) { }
        Finish(new Result(0, Array.Empty<byte>(), "Request aborted", NoHeaders, null));
        Poll();
    }

    protected override void Poll()
    {
        var r = Volatile.Read(ref _result);
        if (r is null) return;
        _published = r;
        Complete();
    }

    private void Finish(Result r)
    {
        if (Interlocked.CompareExchange(ref _result, r, null) is not null) return;
        // Posted before the count drops, so that a world with no request in flight and nothing
        // posted has handled every answer.
        _world?.Post(Poll);
        _world?.RequestAnswered(this);
    }

    private static HttpRequestMessage Build(string url, IReadOnlyDictionary<string, string>? headers, byte[]? body)
    {
        var uri = new Uri(url, UriKind.Absolute);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"Only http and https addresses are supported, not '{uri.Scheme}'.");
        var message = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, uri);
        if (body is not null) message.Content = new ByteArrayContent(body);
        if (headers is null) return message;
        foreach (var (name, value) in headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            if (message.Content is null) continue;
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            else
                message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private async Task RunAsync(HttpRequestMessage message)
    {
        Result result;
        try
        {
            using (message)
            using (var response = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, _cancel.Token).ConfigureAwait(false))
            {
                var body = await response.Content.ReadAsByteArrayAsync(_cancel.Token).ConfigureAwait(false);
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
                foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
                int status = (int)response.StatusCode;
                string error = status is >= 200 and <= 299 ? "" : $"{status} {response.ReasonPhrase ?? response.StatusCode.ToString()}".TrimEnd();
                Texture2D? texture = null;
                if (_decodeTexture && error.Length == 0)
                {
                    texture = Texture2D.DecodeImage(body);
                    if (texture is null) error = "The response is not a readable image";
                }
                result = new Result(status, body, error, headers, texture);
            }
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
            result = new Result(0, Array.Empty<byte>(), "Request aborted", NoHeaders, null);
        }
        catch (OperationCanceledException)
        {
            result = new Result(0, Array.Empty<byte>(), "Request timed out", NoHeaders, null);
        }
        catch (HttpRequestException ex)
        {
            result = new Result(0, Array.Empty<byte>(), "Cannot connect: " + ex.Message, NoHeaders, null);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever went wrong, the request must finish so that nobody waits for it for ever.
            result = new Result(0, Array.Empty<byte>(), "Request failed: " + ex.Message, NoHeaders, null);
        }
        Finish(result);
    }
}
