using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Pitwall.Server.Backend.Api;

/// <summary>
/// The envelope of every reply: {"success": true, "data": ...} or {"success": false, "error": {"status", "code", "message"}}.
/// A failure also goes out with its status as the HTTP status, so plain HTTP tools see it too; the
/// client reads the envelope either way. "message" is for people: the client reads status and code only.
/// </summary>
public static class Reply
{
    /// <summary>The content type of every reply.</summary>
    public const string JsonType = "application/json; charset=utf-8";

    public static IResult Ok(JsonNode? data) =>
        Json(StatusCodes.Status200OK, new JsonObject { ["success"] = true, ["data"] = data });

    public static IResult Fail(ApiError e) => Fail(e.Status, e.Code, e.Message);

    public static IResult Fail(int status, int code, string message) =>
        Json(status is >= 400 and <= 599 ? status : StatusCodes.Status400BadRequest, FailBody(status, code, message));

    public static JsonObject FailBody(int status, int code, string message) => new()
    {
        ["success"] = false,
        ["error"] = new JsonObject { ["status"] = status, ["code"] = code, ["message"] = message },
    };

    private static IResult Json(int httpStatus, JsonObject body) =>
        Results.Text(body.ToJsonString(), "application/json", System.Text.Encoding.UTF8, httpStatus);
}
