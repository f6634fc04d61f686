using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Pitwall.Protocol;

namespace Orv.Social;

/// <summary>
/// The proof a desktop's stand-in social network gives of a signed-in account, as a real network
/// gives an access token: "{type}.{expires}.{signature}", the signature an HMAC-SHA256 over the
/// network, the expiry and the account's id under a key that the stand-in network and the backend's
/// stand-in verifier share. The key is "PITWALL_SOCIAL_KEY" (hex, at least 32 bytes) when set,
/// else made afresh for the run and handed to the game's own backend. Whoever holds the key can
/// prove any account: it stands in for a real network, it is not one.
/// </summary>
public static class StandInSocialProof
{
    public const string KeyVariable = BackendProtocol.SocialKeyVariable;
    public const int MinKeyBytes = 32;
    /// <summary>How long a proof is good for; a sign-in gives a new one.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(24);

    private static readonly Lazy<byte[]> RunKey = new(() => ParseKey(Environment.GetEnvironmentVariable(KeyVariable)) ?? RandomNumberGenerator.GetBytes(MinKeyBytes));

    /// <summary>The key of this run in hex, for the backend the game starts.</summary>
    public static string KeyHex => Convert.ToHexStringLower(RunKey.Value);

    /// <summary>A key given in hex, or none when the text is not one of at least <see cref="MinKeyBytes"/> bytes.</summary>
    public static byte[]? ParseKey(string? hex)
    {
        if (string.IsNullOrEmpty(hex) || hex.Length < 2 * MinKeyBytes || hex.Length % 2 != 0) return null;
        try
        {
            return Convert.FromHexString(hex);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>A proof of the account, good for <see cref="Lifetime"/>; none for an account without an id.</summary>
    public static string? Issue(SocialType type, string? socialId) =>
        string.IsNullOrEmpty(socialId) ? null : Issue(RunKey.Value, (int)type, socialId, DateTimeOffset.UtcNow + Lifetime);

    public static string Issue(byte[] key, int type, string socialId, DateTimeOffset expires)
    {
        long exp = expires.ToUnixTimeSeconds();
        return string.Create(CultureInfo.InvariantCulture, $"{type}.{exp}.{Convert.ToHexStringLower(Sign(key, type, exp, socialId))}");
    }

    /// <summary>True when the proof was made with the key for this network and account and has not expired.</summary>
    public static bool Check(byte[] key, int type, string socialId, string? proof, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(proof) || proof.Length > 128) return false;
        var parts = proof.Split('.');
        if (parts.Length != 3 || parts[0] != type.ToString(CultureInfo.InvariantCulture)) return false;
        if (!long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var exp) || exp <= now.ToUnixTimeSeconds()) return false;
        byte[] given;
        try
        {
            given = Convert.FromHexString(parts[2]);
        }
        catch (FormatException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(given, Sign(key, type, exp, socialId));
    }

    private static byte[] Sign(byte[] key, int type, long exp, string socialId) =>
        HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{type}\n{exp}\n{socialId}")));
}
