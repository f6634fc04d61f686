/*
 * Turns the controller's state into two saved forms and back; both share their top-level keys and
 * differ only in how the standings rows are written. Saving goes through ToMap. Loading goes
 * through Read, which builds a separate Saved value, and then Install, which copies it into the
 * live fields, so a form that fails to read leaves the current championship untouched. A new saved
 * field needs a place in ToMap, Saved, Read and Install alike.
 */
using OrvModels;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvControllers.Championship;

// The two saved forms: JSON text with the rows as JSON strings (local file), plain maps (cloud copy).
public sealed partial class ChampionshipController
{
    private const string What = PATH_ID;

    public string GetPathID() => PATH_ID;

    public void SetPathID(string id) => throw new NotImplementedException("method not implemented!");

    public string GetJSONString() => Json.Serialize(ToMap(plain: false));

    public void DeserializeJSON(string jsonString) => Install(Read(SavedForm.ParseObject(jsonString, What), plain: false));

    public Dictionary<string, object?> ToPlainDictionary() => ToMap(plain: true);

    public void FromPlainDictionary(Dictionary<string, object?> data) => Install(Read(data, plain: true));

    /// <summary>Checks a cloud form whole without installing it; a bad form raises <see cref="SavedDataException"/>.</summary>
    public static void CheckPlainDictionary(Dictionary<string, object?> data) => Read(data, plain: true);

    private Dictionary<string, object?> ToMap(bool plain)
    {
        // Read looks up these exact spellings, "isSeasonEneded" included, so renaming a key here
        // alone breaks the loading of states.
        var map = new Dictionary<string, object?>
        {
            ["currChampionShipID"] = currChampionShipID,
            ["nextTrackInd"] = _nextTrackInd,
            ["lastTrackIndReward"] = _lastTrackIndReward,
            ["isSeasonEneded"] = _isSeasonEnded,
            ["rewardsOnCurrentChampionship"] = _rewardsOnCurrentChampionship,
            ["_totalRacesPlayed"] = _totalRacesPlayed,
            ["rankConstructors"] = rankConstructors.Select(r => plain ? (object?)r.ToPlainDictionary() : SavedText.Of(r)).ToList(),
            ["rankDrivers"] = rankDrivers.Select(r => plain ? (object?)r.ToPlainDictionary() : SavedText.Of(r)).ToList(),
        };
        // Written only when true; Read takes a missing key as an unpaid season.
        if (_seasonRewardPaid) map["seasonRewardPaid"] = true;
        return map;
    }

    /// <summary>
    /// TotalRaces is null when the form has no such key, which lets Install tell a missing count
    /// from a count of zero.
    /// </summary>
    private sealed record Saved(string? Id, int NextTrack, int LastReward, bool Ended, bool RewardsShown, int? TotalRaces,
        List<TeamRank> Constructors, List<DriverRank> Drivers, bool SeasonPaid);

    /// <summary>Reads a whole form into fresh values; nothing is installed until every key was read.</summary>
    private static Saved Read(Dictionary<string, object?> d, bool plain)
    {
        var id = SavedForm.NullableText(SavedForm.Required(d, "currChampionShipID", What), "currChampionShipID", What);
        int next = SavedForm.RequiredInt(d, "nextTrackInd", What);
        // With -1 as the default no race counts as rewarded: HasRewardForCurrentTrack compares -1
        // >= 0 at the first race and gives false.
        int last = SavedForm.OptionalInt(d, "lastTrackIndReward", -1, What);
        bool ended = SavedForm.Bool(SavedForm.Required(d, "isSeasonEneded", What), "isSeasonEneded", What);
        bool shown = d.TryGetValue("rewardsOnCurrentChampionship", out var s) && SavedForm.Bool(s, "rewardsOnCurrentChampionship", What);
        int? total = d.TryGetValue("_totalRacesPlayed", out var t) ? SavedForm.Int(t, "_totalRacesPlayed", What) : null;
        bool paid = d.TryGetValue("seasonRewardPaid", out var p) && SavedForm.Bool(p, "seasonRewardPaid", What);
        var teams = new List<TeamRank>();
        foreach (var row in SavedForm.List(SavedForm.Required(d, "rankConstructors", What), "rankConstructors", What))
        {
            // A plain row is a nested map, while a row of the local form is a JSON string that the
            // rank object parses itself, so the flag must match the form being read.
            var r = new TeamRank();
            if (plain) r.FromPlainDictionary(SavedForm.Map(row, "rankConstructors", What));
            else r.FromSerializedData(SavedForm.Text(row, "rankConstructors", What));
            teams.Add(r);
        }
        var drivers = new List<DriverRank>();
        foreach (var row in SavedForm.List(SavedForm.Required(d, "rankDrivers", What), "rankDrivers", What))
        {
            var r = new DriverRank();
            if (plain) r.FromPlainDictionary(SavedForm.Map(row, "rankDrivers", What));
            else r.FromSerializedData(SavedForm.Text(row, "rankDrivers", What));
            drivers.Add(r);
        }
        return new Saved(id, next, last, ended, shown, total, teams, drivers, paid);
    }

    /// <summary>
    /// A non-empty id goes through the championShipID setter, which also loads the catalogue row
    /// and its circuits. For an id the catalogue lacks, the setter leaves info null and the
    /// previous id in place, and the remaining fields are still installed.
    /// </summary>
    private void Install(Saved s)
    {
        // A state saved without a championship loads none (rather than keeping the id held in memory).
        if (string.IsNullOrEmpty(s.Id))
        {
            // The setter given null clears only the id, so both fields are cleared directly here.
            currChampionShipID = null;
            info = null;
        }
        else championShipID = s.Id;
        _nextTrackInd = s.NextTrack;
        _lastTrackIndReward = s.LastReward;
        _isSeasonEnded = s.Ended;
        _rewardsOnCurrentChampionship = s.RewardsShown;
        // A form without the count keeps the one already in memory.
        if (s.TotalRaces is { } total) _totalRacesPlayed = total;
        rankConstructors = s.Constructors;
        rankDrivers = s.Drivers;
        _seasonRewardPaid = s.SeasonPaid;
    }
}
