namespace Pitwall.Server.Backend.Social;

/// <summary>
/// Checks a social network's proof (its access token) that the caller signed in to a social
/// account. The backend links a social account, and hands out the account linked to one, only on
/// a proof this accepts.
/// </summary>
public interface ISocialVerifier
{
    /// <summary>What the start-up line calls it.</summary>
    string Name { get; }

    /// <summary>True when <paramref name="proof"/> shows that its bearer holds the account <paramref name="socialId"/> of network <paramref name="socialType"/>.</summary>
    bool Verify(int socialType, string socialId, string? proof);
}
