/*
 * Holds one championship entry as plain fields and converts it to and from a string-keyed map.
 * FromDictionary fills the fields from a map, and ToDictionary writes them back under the same
 * keys. The circuit descriptions are not part of that map: the first use of Circuits calls
 * LoadCircuit, which reads one text resource per name in tracks and keeps the list. Reading a new
 * map drops that list, so tracks must be filled before Circuits is used.
 */
using System.Globalization;
using OrvModels.Circuit;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.Championship;

/// <summary>One championship of the catalogue: its tier, season shape, prize and calendar.</summary>
public sealed class ChampInfo : JsonSerializableModel
{
    private const string What = "Configuration/ChampionshipsData";

    public int reward;
    public string id = "";
    public TypeChampionship type = TypeChampionship.regional;
    public string name = "";
    public string? description;
    public int tier;
    public int numRaces;
    public int months;
    public int turnsForRace;
    public int numTeams;
    public bool essential;
    public string[] tracks = [];
    public int[] tracksLaps = [];
    public int round;
    /// <summary>
    /// Null means not loaded yet; code that replaces tracks directly must call LoadCircuit, or
    /// Circuits keeps returning the earlier list.
    /// </summary>
    private List<CircuitInfo>? _circuits;

    /// <summary>The calendar's circuit descriptions, loaded on first use.</summary>
    public List<CircuitInfo> Circuits
    {
        get
        {
            if (_circuits is null) LoadCircuit();
            return _circuits!;
        }
    }

    /// <summary>Builds a fresh list of the calendar's circuits, numbered by their place in it; a missing description file fails the load.</summary>
    public void LoadCircuit()
    {
        // Filled locally and stored only after the loop, so a failure on any circuit leaves the
        // previous list in place.
        var list = new List<CircuitInfo>(tracks.Length);
        for (int i = 0; i < tracks.Length; i++)
        {
            var path = "TrackFiles/" + tracks[i] + "Info";
            var text = Resources.LoadText(path)?.Text
                ?? throw new OrvExceptions.ConfigurationException(path, "", $"the circuit description of championship {id} is missing");
            var info = new CircuitInfo();
            OrvExceptions.ConfigurationException.Read(path, () => info.FromSerializedData(text));
            // Set after the read so that the calendar position wins over any round the description
            // carries; the first track gets 1, the second 2.
            info.round = i + 1;
            list.Add(info);
        }
        _circuits = list;
    }

    /// <summary>
    /// Tracks and laps become semicolon-joined text, the form FromDictionary splits: laps 10 and 12
    /// are written as "10;12". The description key is left out when null.
    /// </summary>
    public override Dictionary<string, object?> ToDictionary()
    {
        var map = new Dictionary<string, object?>
        {
            ["id"] = id,
            ["name"] = name,
            ["tier"] = tier,
            ["numRaces"] = numRaces,
            ["months"] = months,
            ["turnsForRace"] = turnsForRace,
            ["numTeams"] = numTeams,
            ["essential"] = essential,
            ["reward"] = reward,
            ["round"] = round,
            ["racesIds"] = string.Join(';', tracks),
            ["laps"] = string.Join(';', tracksLaps.Select(l => l.ToString(CultureInfo.InvariantCulture))),
            ["type"] = (int)type,
        };
        if (description is not null) map["description"] = description;
        return map;
    }

    /// <summary>Reads one catalogue entry; a missing required key or a lap count that is not a whole number fails the read.</summary>
    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": a championship entry is not a JSON object.");
        id = SavedForm.Text(SavedForm.Required(data, "id", What), "id", What);
        // The id is read first so that errors in the later keys can name the championship.
        string where = What + " (" + id + ")";
        name = SavedForm.Text(SavedForm.Required(data, "name", where), "name", where);
        tier = SavedForm.RequiredInt(data, "tier", where);
        numRaces = SavedForm.RequiredInt(data, "numRaces", where);
        months = SavedForm.RequiredInt(data, "months", where);
        turnsForRace = SavedForm.RequiredInt(data, "turnsForRace", where);
        numTeams = SavedForm.RequiredInt(data, "numTeams", where);
        essential = SavedForm.Bool(SavedForm.Required(data, "essential", where), "essential", where);
        reward = SavedForm.RequiredInt(data, "reward", where);
        round = SavedForm.OptionalInt(data, "round", 0, where);
        tracks = SavedForm.Text(SavedForm.Required(data, "racesIds", where), "racesIds", where).Split(';');
        var laps = SavedForm.Text(SavedForm.Required(data, "laps", where), "laps", where).Split(';');
        tracksLaps = new int[laps.Length];
        for (int i = 0; i < laps.Length; i++)
        {
            // Surrounding spaces and a leading sign are accepted, while "12.5" or an empty piece
            // fails; the message counts pieces from 1.
            if (!int.TryParse(laps[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out tracksLaps[i]))
                throw new SavedDataException($"{where}: \"laps\" piece {i + 1} (\"{laps[i]}\") is not a whole number.");
        }
        description = data.TryGetValue("description", out var d) ? SavedForm.NullableText(d, "description", where) : null;
        type = data.TryGetValue("type", out var t) ? (TypeChampionship)SavedForm.Int(t, "type", where) : TypeChampionship.regional;
        // The old circuits belong to the previous tracks, so the next use of Circuits must load
        // again.
        _circuits = null;
    }
}
