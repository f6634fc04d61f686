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

    private RankSnapshot(long version, int limit, List<Account> rank, int[] points, long[] atOrAbove)
    {
        Version = version;
        Limit = limit;
        Rank = rank;
        Shown = rank.Select(a => System.Text.Encoding.UTF8.GetBytes(a.ToJson(own: false).ToJsonString())).ToArray();
        _points = points;
        _atOrAbove = atOrAbove;
    }

    public long Version { get; }
    public int Limit { get; }
    public IReadOnlyList<Account> Rank { get; }
    public IReadOnlyList<byte[]> Shown { get; }

    /// <summary>Reads the list and the counts within the caller's transaction, which holds one snapshot of the store.</summary>
    public static RankSnapshot Read(SqliteConnection c, SqliteTransaction tx, long version, int limit, string listSql, Func<SqliteDataReader, Account> read)
    {
        var rank = Sql.Rows(c, tx, listSql, read, ("@l", limit));
        var counts = Sql.Rows(c, tx, "SELECT mp_points, n FROM points_counts ORDER BY mp_points", r => (Points: r.GetInt32(0), N: r.GetInt64(1)));
        var points = new int[counts.Count];
        var atOrAbove = new long[counts.Count];
        long sum = 0;
        for (int i = counts.Count - 1; i >= 0; i--)
        {
            sum += counts[i].N;
            points[i] = counts[i].Points;
            atOrAbove[i] = sum;
        }
        return new RankSnapshot(version, limit, rank, points, atOrAbove);
    }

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
