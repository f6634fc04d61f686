using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Engine.Net;

namespace OrvUtils;

/// <summary>
/// The one place the game issues HTTP requests. Each request is watched by a routine on this
/// object, polled every 0.3 s, and reported through a success or an error callback on the main
/// thread. A request still pending at the first poll at or after 10 s (UTC wall clock) fails,
/// unless the caller waives the limit; its later result is ignored.
/// </summary>
public sealed class Http : InstantiatedSingleton<Http>
{
    public const float PollSeconds = 0.3f;
    public const double TimeLimitSeconds = 10;
    public const double EnvelopeTimeLimitSeconds = 70;

    private static readonly WorldLocal<bool> Connected = new(() => false);
    private readonly Dictionary<int, string> callHashes = new();
    private int callIdentifier;
    private readonly WaitForSecondsRealtime _poll = new(PollSeconds);

    /// <summary>Result of the last connectivity probe.</summary>
    public static bool hasInternetConnection
    {
        get => Connected.Value;
        private set => Connected.Value = value;
    }

    /// <summary>Set while a request routine runs (reflects only the last start or end).</summary>
    private static readonly WorldLocal<bool> Requesting = new(() => false);

    public static bool isRequesting { get => Requesting.Value; private set => Requesting.Value = value; }

    private static readonly WorldLocal<string?> ConnectivityUrlOverrideHook = new(() => null);

    /// <summary>
    /// The probe page as the settings name it (the shell's connectivity test sets it); tests may set
    /// it directly. Without it, the environment variable PITWALL_CONNECTIVITY_URL, else the preference
    /// "connectivity_url".
    /// </summary>
    public static string? ConnectivityUrlOverride { get => ConnectivityUrlOverrideHook.Value; set => ConnectivityUrlOverrideHook.Value = value; }

    /// <summary>The probe page, or null when none is configured: a game with no page counts as offline.</summary>
    public static string? ConnectivityUrl
    {
        get
        {
            if (!string.IsNullOrEmpty(ConnectivityUrlOverride)) return ConnectivityUrlOverride;
            var env = Environment.GetEnvironmentVariable("PITWALL_CONNECTIVITY_URL");
            if (!string.IsNullOrEmpty(env)) return env;
            var pref = Prefs.GetString("connectivity_url", "");
            return pref.Length > 0 ? pref : null;
        }
    }

    /// <summary>
    /// A JSON POST: the body is the UTF-8 of data (an empty data is sent as one zero byte) and
    /// the caller's header map gets "Content-Type: application/json".
    /// </summary>
    public HttpRequest RESTCallWWWPOST(string url, Dictionary<string, string>? headers, string? data,
        NetworkWWWCallback? callback, NetworkErrorCallback? errorCallback, bool ignoreTimeout = false)
    {
        headers ??= new Dictionary<string, string>();
        foreach (var k in headers.Keys.Where(k => k.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)).ToList()) headers.Remove(k);
        headers["Content-Type"] = "application/json";
        var body = string.IsNullOrEmpty(data) ? new byte[] { 0 } : Encoding.UTF8.GetBytes(data);
        var request = new HttpRequest(url, headers, body);
        StartCoroutine(WaitForRequestText(request, callback, errorCallback, ignoreTimeout));
        return request;
    }

    /// <summary>A GET with the caller's headers, watched like the POST.</summary>
    public HttpRequest RESTCallWWWGET(string url, Dictionary<string, string>? headers,
        NetworkWWWCallback? callback, NetworkErrorCallback? errorCallback, bool ignoreTimeout = false)
    {
        var request = new HttpRequest(url, headers);
        StartCoroutine(WaitForRequestText(request, callback, errorCallback, ignoreTimeout));
        return request;
    }

    /// <summary>A plain GET with the time limit.</summary>
    public HttpRequest GetText(string url, NetworkWWWCallback? callback, NetworkErrorCallback? errorCallback) =>
        RESTCallWWWGET(url, null, callback, errorCallback);

    /// <summary>A picture GET watched until done, without a limit.</summary>
    public HttpRequest GetTexture(string url, NetworkWWWCallback? callback, NetworkErrorCallback? errorCallback)
    {
        var request = HttpRequest.GetTexture(url);
        StartCoroutine(WaitForTexture(request, callback, errorCallback));
        return request;
    }

    /// <summary>A prepared request whose reply is an envelope (see <see cref="ResponsePackage"/>).</summary>
    public HttpRequest POST(HttpRequest www, NetworkCallback? callback, NetworkErrorCallback? errorCallback, NetworkCallback? extraCallback = null)
    {
        StartCoroutine(WaitForRequest(www, callback, errorCallback, extraCallback));
        return www;
    }

    /// <summary>
    /// The connectivity probe: a GET of the probe page, true when it answers without error. With no
    /// page configured nothing is asked and the answer is false at once.
    /// </summary>
    public static void TestConnection(Action<bool>? callback)
    {
        var url = ConnectivityUrl;
        var http = url is null ? null : Instance;
        if (http is null)
        {
            hasInternetConnection = false;
            callback?.Invoke(false);
            return;
        }
        http.StartCoroutine(http.Probe(url!, callback));
    }

    private IEnumerator Probe(string url, Action<bool>? callback)
    {
        using var request = new HttpRequest(url);
        while (!request.IsDone) yield return _poll;
        bool ok = request.Error.Length == 0;
        hasInternetConnection = ok;
        callback?.Invoke(ok);
    }

    private IEnumerator WaitForRequestText(HttpRequest request, NetworkWWWCallback? callback, NetworkErrorCallback? errorCallback, bool ignoreTimeout)
    {
        isRequesting = true;
        var start = Time.UtcNow;
        while (true)
        {
            if (request.IsDisposed)
            {
                // Abandoned by its owner: nobody is waiting for an answer any more.
                isRequesting = false;
                yield break;
            }
            if (request.IsDone)
            {
                isRequesting = false;
                if (request.Error.Length == 0) callback?.Invoke(request);
                else errorCallback?.Invoke(request, null);
                yield break;
            }
            if (!ignoreTimeout && (Time.UtcNow - start).TotalSeconds >= TimeLimitSeconds)
            {
                Log.Warning($"[HTTP] => {request.Method} {Redact(request.Url)} timed out after {TimeLimitSeconds} s");
                errorCallback?.Invoke(request, null);
                isRequesting = false;
                yield break;
            }
            yield return _poll;
        }
    }

    private IEnumerator WaitForTexture(HttpRequest request, NetworkWWWCallback? callback, NetworkErrorCallback? errorCallback)
    {
        while (!request.IsDone) yield return _poll;
        if (request.IsDisposed) yield break;
        if (request.Error.Length > 0) errorCallback?.Invoke(request, null);
        else callback?.Invoke(request);
    }

    private IEnumerator WaitForRequest(HttpRequest request, NetworkCallback? callback, NetworkErrorCallback? errorCallback, NetworkCallback? extraCallback)
    {
        isRequesting = true;
        var start = Time.UtcNow;
        while (!request.IsDone)
        {
            if ((Time.UtcNow - start).TotalSeconds >= EnvelopeTimeLimitSeconds)
            {
                isRequesting = false;
                errorCallback?.Invoke(request, null);
                yield break;
            }
            yield return _poll;
        }
        isRequesting = false;
        if (request.IsDisposed) yield break;
        if (request.Error.Length > 0)
        {
            errorCallback?.Invoke(request, null);
            yield break;
        }
        var text = request.Text;
        if (Json.Deserialize(text) is not Dictionary<string, object?> map)
        {
            Log.Error($"[HTTP] => The reply of {Redact(request.Url)} is not a JSON object");
            errorCallback?.Invoke(request, null);
            yield break;
        }
        ResponsePackage package;
        try
        {
            package = new ResponsePackage(map, null);
        }
        catch (FormatException ex)
        {
            Log.Error($"[HTTP] => The reply envelope of {Redact(request.Url)} is malformed: {ex.Message}");
            errorCallback?.Invoke(request, null);
            yield break;
        }
        if (package.Error)
        {
            errorCallback?.Invoke(request, package);
            yield break;
        }
        callback?.Invoke(package.Content, text, package);
        extraCallback?.Invoke(package.Content, text, package);
    }

    /// <summary>Lower-case hexadecimal MD5 of the URL followed by the Base64 of the form data, when given.</summary>
    public static string calculateCallHash(string url, byte[]? form = null)
    {
        var text = url + (form is null ? "" : Convert.ToBase64String(form));
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>-1 when the call's hash is already registered; otherwise registers it under a new identifier.</summary>
    public int getCallHashId(string url, byte[]? form = null)
    {
        var h = calculateCallHash(url, form);
        if (callHashes.ContainsValue(h)) return -1;
        callIdentifier++;
        callHashes[callIdentifier] = h;
        return callIdentifier;
    }

    /// <summary>The value as a map when it is a map with the key "error"; otherwise none.</summary>
    public static Dictionary<string, object?>? GetErrorMsg(object? json)
    {
        if (json is Dictionary<string, object?> map) return map.ContainsKey("error") ? map : null;
        Log.Info("http " + (json?.ToString() ?? ""));
        return null;
    }

    /// <summary>The URL without its query, which may carry credentials.</summary>
    private static string Redact(string url)
    {
        int q = url.IndexOf('?');
        return q < 0 ? url : url[..q] + "?...";
    }
}
