using Pitwall.Server.Backend.Records;

namespace Pitwall.Server.Backend.Store;

/// <summary>
/// One ranked account's rank points moved by a write: the account as the write left it (as the lists show it,
/// without its social id), and the points it held before; none for an account the write made.
/// </summary>
public sealed record RankMove(Account After, int? PointsBefore);
