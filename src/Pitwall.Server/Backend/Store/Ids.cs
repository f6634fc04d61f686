using System.Security.Cryptography;

namespace Pitwall.Server.Backend.Store;

/// <summary>Random identifiers and tokens from the system's cryptographic generator.</summary>
public static class Ids
{
    /// <summary>An account id: 128 random bits in hex. It logs the game in, so it must not be guessable.</summary>
    public static string Account() => Hex(16);

    /// <summary>An id shown to other players (24 hex digits).</summary>
    public static string Public() => Hex(12);

    public static string Match() => Hex(12);

    /// <summary>An access token: 256 random bits, URL-safe base64.</summary>
    public static string Token() => System.Buffers.Text.Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static byte[] Hash(string token) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token));

    /// <summary>Ids this backend hands out are lower-case hex; anything else in a path is refused early.</summary>
    public static bool LooksLikeId(string? s) => s is { Length: > 0 and <= 64 } && s.All(ch => ch is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    private static string Hex(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
