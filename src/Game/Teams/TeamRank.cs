/*
 * Carries a team with its rank, points and podium counts, converts that row to and from two saved
 * forms, and orders rows for a standings sort. ToDictionary writes the team as saved text while
 * ToPlainDictionary nests it as a map, so each reader must be given the form of its own writer.
 * Both readers build a new Team and finish in Install, which replaces the row's state.
 */
using OrvModels.Teams;
using OrvUtils.Serialize;

namespace OrvModels;

/// <summary>
/// One row of the constructors' standings. The podium counters break ties in memory only: they
/// are not saved, so read-back rows on equal points are ordered by team id.
/// </summary>
public sealed class TeamRank : JsonSerializableModel, IPlainDictionary, ISavedMap
{
    private const string What = "TeamRank";

    public ITeam? team;
    public int rank;
    public int points;
    public int numFirst;
    public int numSecond;
    public int numThird;

    public TeamRank()
    {
    }

    public TeamRank(ITeam t, int r, int p)
    {
        team = t;
        rank = r;
        points = p;
    }

    public TeamRank(string serializedData) => FromSerializedData(serializedData);

    public string TeamId => team?.Id ?? "";

    public override Dictionary<string, object?> ToDictionary() => new()
    {
        ["team"] = SavedText.Of(team),
        ["rank"] = rank,
        ["points"] = points,
    };

    public Dictionary<string, object?> SavedMap() => ToDictionary();

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": the text is not a JSON object.");
        var t = new Team(SavedForm.Text(SavedForm.Required(data, "team", What), "team", What));
        Install(t, data);
    }

    public Dictionary<string, object?> ToPlainDictionary() => new()
    {
        ["team"] = team?.ToPlainDictionary(),
        ["rank"] = rank,
        ["points"] = points,
    };

    public void FromPlainDictionary(Dictionary<string, object?> data)
    {
        var t = new Team();
        t.FromPlainDictionary(SavedForm.Map(SavedForm.Required(data, "team", What), "team", What));
        Install(t, data);
    }

    /// <summary>
    /// Reads both numbers before assigning any field, so a read that throws leaves the row as it
    /// was.
    /// </summary>
    private void Install(ITeam t, Dictionary<string, object?> data)
    {
        int r = SavedForm.RequiredInt(data, "rank", What);
        int p = SavedForm.RequiredInt(data, "points", What);
        team = t;
        rank = r;
        points = p;
        // Neither saved form holds the counters, so counts from the earlier state must not survive
        // beside newly read points.
        numFirst = numSecond = numThird = 0;
    }

    /// <summary>More points first; then more wins, seconds, thirds; then the greater team id.</summary>
    public static int CompareStandings(TeamRank a, TeamRank b)
    {
        // Operands are swapped to get descending order: with a on 25 points and b on 18 the result
        // is negative, and a sorts first.
        int c = b.points.CompareTo(a.points);
        if (c == 0) c = b.numFirst.CompareTo(a.numFirst);
        if (c == 0) c = b.numSecond.CompareTo(a.numSecond);
        if (c == 0) c = b.numThird.CompareTo(a.numThird);
        if (c == 0) c = string.CompareOrdinal(b.TeamId, a.TeamId);
        return c;
    }
}
