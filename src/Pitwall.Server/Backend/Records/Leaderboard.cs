namespace Pitwall.Server.Backend.Records;

/// <summary>
/// A leaderboard as the store read it: the listed accounts best first, the caller's place from 1, and
/// the caller's own account (none when the caller's account is gone).
/// </summary>
public sealed record Leaderboard(IReadOnlyList<Account> Rank, int MyPosition, Account? Me)
{
    /// <summary>Each listed account's entry as other players see it, in JSON, when the store kept them ready (one per entry of <see cref="Rank"/>).</summary>
    public IReadOnlyList<byte[]>? Shown { get; init; }
}
