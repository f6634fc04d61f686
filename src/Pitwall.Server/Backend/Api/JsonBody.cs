using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Pitwall.Server.Backend.Api;

/// <summary>
/// A request's JSON object with checked readers: a missing key or a value of the wrong kind is an
/// <see cref="ApiError"/> naming the key, raised before the call changes anything.
/// </summary>
public sealed class JsonBody(JsonObject map, string where = "")
{
    /// <summary>Longest text any field may hold.</summary>
    public const int MaxText = 256;
    public const int MaxBodyBytes = 64 * 1024;

    public JsonObject Map { get; } = map;

    public static async Task<JsonBody> ReadAsync(HttpRequest request)
    {
        string text;
        try
        {
            using var reader = new StreamReader(request.Body, Encoding.UTF8);
            var buffer = new char[MaxBodyBytes + 1];
            int read = await reader.ReadBlockAsync(buffer, 0, buffer.Length);
            if (read > MaxBodyBytes) throw ApiError.BadRequest($"the body is longer than {MaxBodyBytes} bytes");
            text = new string(buffer, 0, read);
        }
        catch (BadHttpRequestException e)
        {
            throw ApiError.BadRequest("the body could not be read: " + e.Message);
        }
        JsonNode? node;
        try
        {
            // A key given twice is refused while parsing: which of the two values counts would be a guess,
            // and the lazily built object would otherwise fail later, outside this check.
            node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 16, AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            throw ApiError.BadRequest("the body is not valid JSON: " + e.Message);
        }
        return node is JsonObject o ? new JsonBody(o) : throw ApiError.BadRequest("the body is not a JSON object");
    }

    public bool Has(string key) => Map.ContainsKey(key);

    /// <summary>A text that must be present and not empty.</summary>
    public string Text(string key) => OptionalText(key) is { Length: > 0 } s ? s : throw Missing(key, "a non-empty text");

    /// <summary>A text, JSON null or absent (both null).</summary>
    public string? OptionalText(string key)
    {
        if (!Map.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.TryGetValue<string>(out var s))
            return s.Length <= MaxText ? s : throw ApiError.BadRequest($"\"{where}{key}\" is longer than {MaxText} characters");
        throw Missing(key, "a text");
    }

    /// <summary>A text whose key must be present; JSON null reads as the empty text.</summary>
    public string PresentText(string key) => Has(key) ? OptionalText(key) ?? "" : throw Missing(key, "a text");

    /// <summary>A whole number in [min, max] that must be present.</summary>
    public int Int(string key, int min = int.MinValue, int max = int.MaxValue) =>
        OptionalInt(key, min, max) ?? throw Missing(key, "a whole number");

    public int? OptionalInt(string key, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!Map.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d)
            && d == Math.Floor(d) && d >= min && d <= max)
            return (int)d;
        throw ApiError.BadRequest($"\"{where}{key}\" must be a whole number from {min} to {max}");
    }

    public JsonBody Object(string key) =>
        Map.TryGetPropertyValue(key, out var n) && n is JsonObject o ? new JsonBody(o, $"{where}{key}.") : throw Missing(key, "an object");

    public JsonArray Array(string key, int maxCount) =>
        Map.TryGetPropertyValue(key, out var n) && n is JsonArray a
            ? (a.Count <= maxCount ? a : throw ApiError.BadRequest($"\"{where}{key}\" holds more than {maxCount} entries"))
            : throw Missing(key, "a list");

    /// <summary>The entries of a list of texts.</summary>
    public List<string> Texts(string key, int maxCount) =>
        Array(key, maxCount).Select((n, i) => n is JsonValue v && v.TryGetValue<string>(out var s) && s.Length <= MaxText
            ? s : throw ApiError.BadRequest($"\"{where}{key}\"[{i}] is not a text of at most {MaxText} characters")).ToList();

    /// <summary>The entries of a list of objects.</summary>
    public List<JsonBody> Objects(string key, int maxCount) =>
        Array(key, maxCount).Select((n, i) => n is JsonObject o ? new JsonBody(o, $"{where}{key}[{i}].")
            : throw ApiError.BadRequest($"\"{where}{key}\"[{i}] is not an object")).ToList();

    private ApiError Missing(string key, string what) => ApiError.BadRequest($"\"{where}{key}\" is required and must be {what}");
}
