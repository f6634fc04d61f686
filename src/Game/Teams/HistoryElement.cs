/*
 * Counts a team's podiums, trophies, pole positions and fastest laps in one tier and converts the
 * row to and from its saved forms. SerializedData is the JSON text of ToPlainDictionary, while the
 * text constructor and FromPlainDictionary both end in Read. A new counter therefore needs an
 * entry in ToPlainDictionary and a matching line in Read. The Increase methods add one at a time,
 * and Read replaces the values.
 */
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvModels.Teams;

/// <summary>A team's counters in one championship tier.</summary>
public sealed class HistoryElement : IHistoryElement
{
    /// <summary>
    /// Passed to the SavedForm readers as the name of what is being read.
    /// </summary>
    private const string What = "Team history row";

    private ChampionshipLevel _championshipLevel;
    private int _podiums;
    private int _trophies;
    private int _polePositions;
    private int _fastestLaps;

    public HistoryElement(ChampionshipLevel level) => _championshipLevel = level;

    /// <summary>Empty text gives a Kart row with zero counters; otherwise the JSON text form is read.</summary>
    public HistoryElement(string? serializedData)
    {
        _championshipLevel = ChampionshipLevel.Kart;
        if (!string.IsNullOrEmpty(serializedData)) Read(SavedForm.ParseObject(serializedData, What));
    }

    public ChampionshipLevel ChampionshipLevel => _championshipLevel;
    public int Podiums => _podiums;
    public int Trophies => _trophies;
    public int PolePositions => _polePositions;
    public int FastestLaps => _fastestLaps;
    public void IncreasePodiums() => _podiums++;
    public void IncreaseTrophies() => _trophies++;
    public void IncreasePolePositions() => _polePositions++;
    public void IncreaseFastestLaps() => _fastestLaps++;

    /// <summary>True for a team in this row's tier or above.</summary>
    public bool IsUnlocked(ITeam team) => team.Tier >= _championshipLevel;

    public string SerializedData => Json.Serialize(ToPlainDictionary());

    /// <summary>
    /// The tier is written by its enum name, so renaming a ChampionshipLevel member changes the
    /// saved form. Counters are written even when zero, because Read requires their keys.
    /// </summary>
    public Dictionary<string, object?> ToPlainDictionary() => new()
    {
        [TeamToolbox.ATTR_HISTORY_CHAMPIONSHIP_LEVEL] = _championshipLevel.ToString(),
        [TeamToolbox.ATTR_HISTORY_PODIUMS] = _podiums,
        [TeamToolbox.ATTR_HISTORY_FASTEST_LAPS] = _fastestLaps,
        [TeamToolbox.ATTR_HISTORY_POLE_POSITIONS] = _polePositions,
        [TeamToolbox.ATTR_HISTORY_TROPHIES] = _trophies,
    };

    public void FromPlainDictionary(Dictionary<string, object?> data) => Read(data);

    private void Read(Dictionary<string, object?> d)
    {
        // The key is passed twice: once to find the value and once to name it if it does not
        // convert to a tier.
        _championshipLevel = SavedForm.Enum<ChampionshipLevel>(SavedForm.Required(d, TeamToolbox.ATTR_HISTORY_CHAMPIONSHIP_LEVEL, What), TeamToolbox.ATTR_HISTORY_CHAMPIONSHIP_LEVEL, What);
        _fastestLaps = SavedForm.RequiredInt(d, TeamToolbox.ATTR_HISTORY_FASTEST_LAPS, What);
        _podiums = SavedForm.RequiredInt(d, TeamToolbox.ATTR_HISTORY_PODIUMS, What);
        _trophies = SavedForm.RequiredInt(d, TeamToolbox.ATTR_HISTORY_TROPHIES, What);
        _polePositions = SavedForm.RequiredInt(d, TeamToolbox.ATTR_HISTORY_POLE_POSITIONS, What);
    }
}
