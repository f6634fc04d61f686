using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Pitwall.Protocol;

namespace Pitwall.GameServer.Backend;

/// <summary>
/// The game server's calls to the backend, all under "/internal" with the shared secret in
/// "x-server-secret". A call that gets no answer reports it as a value; none throws for the
/// network. The secret is never logged.
/// </summary>
public sealed class BackendClient : IDisposable
{
    private readonly HttpClient _http;

    public BackendClient(Uri backend, string secret, TimeSpan? timeout = null)
    {
        _http = new HttpClient { BaseAddress = backend, Timeout = timeout ?? TimeSpan.FromSeconds(10) };
        _http.DefaultRequestHeaders.Add(BackendProtocol.ServerSecretHeader, secret);
        _http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
    }

    public Uri Address => _http.BaseAddress!;

    /// <summary>Reads the match and claims it for this server.</summary>
    public BackendReply ReadMatch(string matchId) => Send(HttpMethod.Get, Internal(BackendProtocol.ServerMatch, matchId), null);

    /// <summary>Asks for the next match waiting for a server: 404 when none waits.</summary>
    public BackendReply Claim() => Send(HttpMethod.Post, Internal(BackendProtocol.ServerClaim), new JsonObject());

    public BackendReply ReportAddress(string matchId, string host, int port) =>
        Send(HttpMethod.Post, Internal(BackendProtocol.ServerAddress, matchId), new JsonObject { ["host"] = host, ["port"] = port });

    public BackendReply PostResults(string matchId, JsonObject body) => Send(HttpMethod.Post, Internal(BackendProtocol.ServerResults, matchId), body);

    public BackendReply Abandon(string matchId, string reason) =>
        Send(HttpMethod.Post, Internal(BackendProtocol.ServerAbandon, matchId), new JsonObject { ["reason"] = reason });

    // Relative to the backend's address (no leading slash), so that a backend served below a path keeps it.
    private static string Internal(string path, string? matchId = null) =>
        (BackendProtocol.InternalPrefix + (matchId is null ? path : string.Format(System.Globalization.CultureInfo.InvariantCulture, path, Uri.EscapeDataString(matchId)))).TrimStart('/');

    private BackendReply Send(HttpMethod method, string path, JsonNode? body)
    {
        try
        {
            using var request = new HttpRequestMessage(method, path);
            if (body is not null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
            using var response = _http.Send(request);
            using var reader = new StreamReader(response.Content.ReadAsStream());
            return new BackendReply((int)response.StatusCode, reader.ReadToEnd(), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or OperationCanceledException)
        {
            return new BackendReply(0, "", e.Message);
        }
    }

    public void Dispose() => _http.Dispose();
}
