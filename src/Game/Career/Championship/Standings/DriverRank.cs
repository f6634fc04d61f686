/*
 * Holds one driver's place in the standings and converts it to and from two saved shapes. The
 * serialized shape stores the driver as text, with an empty string for no driver; the plain shape
 * stores him as a nested map, or null. Each reader finds the driver in its own way and then hands
 * over to Install, which reads the remaining values and assigns the fields. CompareStandings
 * orders rows by points and does not look at the stored rank.
 */
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils.Serialize;

namespace OrvModels;

/// <summary>One row of the drivers' standings, linked to its constructors' row by team id.</summary>
public sealed class DriverRank : JsonSerializableModel, IPlainDictionary, ISavedMap
{
    private const string What = "DriverRank";

    public IDriver? driver;
    public string teamName = "";
    public string teamId = "";
    public int rank;
    public int points;

    public DriverRank()
    {
    }

    public DriverRank(IDriver? d, string? t, string? tId, int r, int p)
    {
        driver = d;
        teamName = t ?? "";
        teamId = tId ?? "";
        rank = r;
        points = p;
    }

    public DriverRank(string serializedData) => FromSerializedData(serializedData);

    public string DriverId => driver?.Id ?? "";

    public override Dictionary<string, object?> ToDictionary() => new()
    {
        ["driver"] = SavedText.Of(driver) ?? "",
        ["teamName"] = teamName,
        ["teamId"] = teamId,
        ["rank"] = rank,
        ["points"] = points,
    };

    public Dictionary<string, object?> SavedMap() => ToDictionary();

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": the text is not a JSON object.");
        var text = SavedForm.NullableText(SavedForm.Required(data, "driver", What), "driver", What);
        // Empty or null text gives a row without a driver, the counterpart of the empty string
        // ToDictionary writes.
        Install(string.IsNullOrEmpty(text) ? null : new Driver(text), data);
    }

    public Dictionary<string, object?> ToPlainDictionary() => new()
    {
        ["driver"] = driver?.ToPlainDictionary(),
        ["teamName"] = teamName,
        ["teamId"] = teamId,
        ["rank"] = rank,
        ["points"] = points,
    };

    public void FromPlainDictionary(Dictionary<string, object?> data)
    {
        Driver? d = null;
        // A value that is not a map, null included, gives a row with no driver.
        if (SavedForm.Required(data, "driver", What) is Dictionary<string, object?> map)
        {
            d = new Driver();
            d.FromPlainDictionary(map);
        }
        Install(d, data);
    }

    private void Install(IDriver? d, Dictionary<string, object?> data)
    {
        // The four values are read into locals before any field is assigned, so a read that throws
        // leaves the row as it was.
        string name = SavedForm.AsText(SavedForm.Required(data, "teamName", What));
        string id = SavedForm.AsText(SavedForm.Required(data, "teamId", What));
        int r = SavedForm.RequiredInt(data, "rank", What);
        int p = SavedForm.RequiredInt(data, "points", What);
        driver = d;
        teamName = name;
        teamId = id;
        rank = r;
        points = p;
    }

    /// <summary>More points first; then the greater driver id.</summary>
    public static int CompareStandings(DriverRank a, DriverRank b)
    {
        // The arguments are swapped so that larger values sort first: with 25 points for a and 18
        // for b the result is negative and a leads. A row with no driver compares as an empty id,
        // so it comes last among equals.
        int c = b.points.CompareTo(a.points);
        if (c == 0) c = string.CompareOrdinal(b.DriverId, a.DriverId);
        return c;
    }
}
