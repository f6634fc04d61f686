using Orv.Social;

namespace Pitwall.Server.Backend.Social;

/// <summary>
/// The verifier of the desktop's stand-in social network: it accepts the proofs that network signs
/// with the shared key. Anyone holding the key can prove any account, so a backend shared by people
/// who do not trust each other runs without it.
/// </summary>
public sealed class StandInSocialVerifier(byte[] key, TimeProvider clock) : ISocialVerifier
{
    public string Name => "the stand-in social network's";

    public bool Verify(int socialType, string socialId, string? proof) =>
        StandInSocialProof.Check(key, socialType, socialId, proof, clock.GetUtcNow());
}
