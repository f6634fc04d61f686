using System.Text.Json.Nodes;
using Pitwall.Engine;

namespace Pitwall.GameServer.Backend;

/// <summary>
/// Posts a finished match's result to the backend once, and loses none: the result is written
/// to a file in the data directory first, and the file goes only once the backend has taken it
/// (or refused it for good). While the backend cannot be reached the post is tried again with a
/// growing delay; a server started later with the same data directory posts what was left.
/// </summary>
public sealed class ResultPoster
{
    private const string Tag = "[GAME-SERVER] => ";
    private readonly BackendClient _backend;
    private readonly string _directory;

    public ResultPoster(BackendClient backend, string dataDirectory)
    {
        _backend = backend;
        _directory = Path.Combine(dataDirectory, "results");
    }

    public string FileFor(string matchId) => Path.Combine(_directory, matchId + ".json");

    /// <summary>The results still waiting for the backend.</summary>
    public IEnumerable<string> Waiting() =>
        Directory.Exists(_directory) ? Directory.EnumerateFiles(_directory, "*.json").Order(StringComparer.Ordinal).ToList() : [];

    /// <summary>Writes the result beside the others, whole or not at all.</summary>
    public string Keep(string matchId, JsonObject result)
    {
        Directory.CreateDirectory(_directory);
        var path = FileFor(matchId);
        var temp = path + ".tmp";
        File.WriteAllText(temp, new JsonObject { ["match"] = matchId, ["body"] = result.DeepClone() }.ToJsonString());
        File.Move(temp, path, overwrite: true);
        return path;
    }

    public enum Outcome { Posted, Refused, Unreachable }

    /// <summary>One try: the file goes when the backend took the result or refused it (kept aside as ".refused" for a person to look at).</summary>
    public Outcome TryPost(string path)
    {
        JsonObject stored;
        try
        {
            stored = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not an object");
        }
        catch (Exception e) when (e is IOException or FormatException or System.Text.Json.JsonException)
        {
            Log.Error(Tag + $"the result file {path} cannot be read ({e.Message}); kept aside");
            SetAside(path);
            return Outcome.Refused;
        }
        var matchId = stored["match"]?.GetValue<string>() ?? "";
        var reply = _backend.PostResults(matchId, stored["body"] as JsonObject ?? new JsonObject());
        if (reply.Ok)
        {
            File.Delete(path);
            Log.Info(Tag + $"match {matchId}: result posted");
            return Outcome.Posted;
        }
        if (reply.Reached && reply.Status is >= 400 and < 500)
        {
            Log.Error(Tag + $"match {matchId}: the backend refused the result ({reply}: {Short(reply.Body)}); kept aside");
            SetAside(path);
            return Outcome.Refused;
        }
        Log.Warning(Tag + $"match {matchId}: the result could not be posted ({reply}); it waits in {path}");
        return Outcome.Unreachable;
    }

    /// <summary>Tries until the backend took or refused the result: the delay doubles from the first to the longest.</summary>
    public Outcome PostUntilDone(string path, double firstSeconds, double maxSeconds, Action<TimeSpan> wait, Func<bool>? giveUp = null)
    {
        double delay = firstSeconds;
        while (true)
        {
            var outcome = TryPost(path);
            if (outcome != Outcome.Unreachable || giveUp?.Invoke() == true) return outcome;
            wait(TimeSpan.FromSeconds(delay));
            delay = Math.Min(maxSeconds, delay * 2);
        }
    }

    private static void SetAside(string path)
    {
        try { File.Move(path, path + ".refused", overwrite: true); }
        catch (IOException) { }
    }

    private static string Short(string text) => text.Length <= 200 ? text : text[..200];
}
