namespace Pitwall.Server.Backend.Api;

/// <summary>The statuses and reason codes the game's client knows; the values are part of the protocol.</summary>
public static class Codes
{
    public const int Ok = 200;
    public const int BadRequest = 400;
    public const int Unauthorized = 401;
    public const int NotFound = 404;
    public const int RequestFormatInvalid = 406;
    public const int ServerError = 500;

    /// <summary>No reason given.</summary>
    public const int None = 0;
    public const int Generic = 1;
    public const int InvalidEmail = 2;
    public const int DuplicatedEmail = 3;
    public const int NotVerifiedUser = 6;
    public const int InvalidAuthToken = 8;
    public const int UnregisteredUser = 9;
    public const int MatchGeneric = 100;
    public const int MatchTimeOut = 101;
}
