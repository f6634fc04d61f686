using Microsoft.Data.Sqlite;
using Pitwall.Server.Backend.Records;

namespace Pitwall.Server.Backend.Store;

/// <summary>
/// The global leaderboard's best accounts and how many ranked accounts hold each number of rank
/// points, read in one snapshot of the store at one <see cref="Database.Version"/>: while the store
/// stays at that version, the list is the same and a place is counted in memory from the counts.
/// </summary>
public sealed class RankSnapshot
{
    private readonly int[] _points;
    private readonly long[] _atOrAbove;

    private RankSnapshot(long version, int limit, List<Account> rank, byte[][] shown, int[] points, long[] atOrAbove)
    {
        Version = version;
        Limit = limit;
        Rank = rank;
        Shown = shown;
        _points = points;
        _atOrAbove = atOrAbove;
    }

    private static byte[] Shows(Account a) => System.Text.Encoding.UTF8.GetBytes(a.ToJson(own: false).ToJsonString());

    public long Version { get; }
    public int Limit { get; }
    public IReadOnlyList<Account> Rank { get; }
    public IReadOnlyList<byte[]> Shown { get; }

    /// <summary>Reads the list and the counts within the caller's transaction, which holds one snapshot of the store.</summary>
    public static RankSnapshot Read(SqliteConnection c, SqliteTransaction tx, long version, int limit, string listSql, Func<SqliteDataReader, Account> read)
    {
        var rank = Sql.Rows(c, tx, listSql, read, ("@l", limit));
        var counts = Sql.Rows(c, tx, "SELECT mp_points, n FROM points_counts ORDER BY mp_points", r => (Points: r.GetInt32(0), N: r.GetInt64(1)));
        var (points, atOrAbove) = Summed(counts);
        return new RankSnapshot(version, limit, rank, rank.Select(Shows).ToArray(), points, atOrAbove);
    }

    private static (int[] Points, long[] AtOrAbove) Summed(IReadOnlyList<(int Points, long N)> counts)
    {
        var points = new int[counts.Count];
        var atOrAbove = new long[counts.Count];
        long sum = 0;
        for (int i = counts.Count - 1; i >= 0; i--)
        {
            sum += counts[i].N;
            points[i] = counts[i].Points;
            atOrAbove[i] = sum;
        }
        return (points, atOrAbove);
    }

    /// <summary>
    /// The list and counts after the moves, at the version the write that made them left the store at; none
    /// when the moves alone do not tell (an account leaves a full list: who comes next is not kept).
    /// </summary>
    public RankSnapshot? After(IReadOnlyList<RankMove> moves, long version)
    {
        // The counts per number of points, in order, as lists that a move changes in place.
        var held = new List<int>(_points);
        var counts = new List<long>(_points.Length + moves.Count);
        for (int i = 0; i < _points.Length; i++) counts.Add(_atOrAbove[i] - (i + 1 < _points.Length ? _atOrAbove[i + 1] : 0));
        var rank = Rank.ToList();
        var shown = Shown.ToList();
        foreach (var move in moves)
        {
            var a = move.After;
            if (move.PointsBefore is int was)
            {
                int from = held.BinarySearch(was);
                if (from < 0 || counts[from] <= 0) return null;
                if (counts[from] == 1)
                {
                    held.RemoveAt(from);
                    counts.RemoveAt(from);
                }
                else counts[from]--;
            }
            int to = held.BinarySearch(a.MpPoints);
            if (to >= 0) counts[to]++;
            else
            {
                held.Insert(~to, a.MpPoints);
                counts.Insert(~to, 1);
            }

            bool full = rank.Count == Limit;
            int at = rank.FindIndex(r => r.Id == a.Id);
            // A list that is not full holds every ranked account, so one that was ranked before must be in it.
            if (at < 0 && !full && move.PointsBefore is not null) return null;
            if (at >= 0)
            {
                rank.RemoveAt(at);
                shown.RemoveAt(at);
            }
            int place = rank.FindIndex(r => Before(a, r));
            if (place < 0)
            {
                // Behind every listed account. In a full list, one that was listed may now come after an account outside it,
                // which is not kept; one that was not listed stays out. A list that is not full holds every ranked account.
                if (full)
                {
                    if (at >= 0) return null;
                    continue;
                }
                place = rank.Count;
            }
            rank.Insert(place, a);
            shown.Insert(place, Shows(a));
            if (rank.Count > Limit)
            {
                rank.RemoveAt(Limit);
                shown.RemoveAt(Limit);
            }
        }
        var atOrAbove = new long[held.Count];
        long sum = 0;
        for (int i = held.Count - 1; i >= 0; i--) atOrAbove[i] = sum += counts[i];
        return new RankSnapshot(version, Limit, rank, shown.ToArray(), held.ToArray(), atOrAbove);
    }

    // The leaderboards' order: more points first, then the older account, then the smaller id (as the store compares texts).
    private static bool Before(Account a, Account b) =>
        a.MpPoints != b.MpPoints ? a.MpPoints > b.MpPoints
        : a.CreatedAt != b.CreatedAt ? a.CreatedAt < b.CreatedAt
        : string.CompareOrdinal(a.Id, b.Id) < 0;

    /// <summary>How many ranked accounts hold more rank points than <paramref name="points"/>.</summary>
    public long WithMoreThan(int points)
    {
        // The first number of points above the caller's; everything from there up is ahead.
        int lo = 0, hi = _points.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_points[mid] > points) hi = mid;
            else lo = mid + 1;
        }
        return lo < _points.Length ? _atOrAbove[lo] : 0;
    }
}
