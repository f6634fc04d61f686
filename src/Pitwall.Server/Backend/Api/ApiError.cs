namespace Pitwall.Server.Backend.Api;

/// <summary>A refused call: the status and code the client reads, and a plain reason for people reading the reply.</summary>
public sealed class ApiError(int status, int code, string message) : Exception(message)
{
    public int Status { get; } = status;
    public int Code { get; } = code;

    public static ApiError BadRequest(string message) => new(Codes.BadRequest, Codes.Generic, message);
    public static ApiError InvalidToken() => new(Codes.Unauthorized, Codes.InvalidAuthToken, "the access token is missing, unknown or expired");
    public static ApiError UnregisteredUser(string message) => new(Codes.NotFound, Codes.UnregisteredUser, message);
    public static ApiError NoMatch(string message) => new(Codes.NotFound, Codes.MatchGeneric, message);
}
