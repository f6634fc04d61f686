using System.Globalization;
using OrvModels.Circuit;

namespace OrvControllers.Championship;

// Months of the year and the calendar of races.
public sealed partial class ChampionshipController
{
    /// <summary>The month a turn falls in: 1 to 13 (a turn past the year's last lands in 13).</summary>
    public int GetMonthForTurn(int turn)
    {
        int month = (int)MathF.Ceiling(turn / (float)turnsForMonth);
        return Math.Clamp(month, 1, 13);
    }

    /// <summary>The month of round <paramref name="round"/>'s race (1-based).</summary>
    public int GetMonthForRound(int round) => GetMonthForTurn((12 - Info.months) * turnsForMonth + round * Info.turnsForRace);

    /// <summary>
    /// The English month name of a turn (abbreviated when asked), the key of its localised text;
    /// shown months stop at 12, so a season whose last turns spill past the year still names December.
    /// </summary>
    public string GetMonthStringForTurn(int turn, bool abb)
    {
        if (turn > totalNumTurns) turn = totalNumTurns;
        return MonthName(GetMonthForTurn(turn), abb);
    }

    public string GetMonthStringRace(int round) => MonthName(GetMonthForRound(round), false);

    /// <summary>The localised month of a turn, from the "Generic.Month" keys.</summary>
    public string GetMonthTextForTurn(int turn, bool abb) =>
        OrvUtils.Translate.l(MonthKey(GetMonthStringForTurn(turn, abb), abb));

    public static string MonthKey(string englishName, bool abb) => (abb ? "Generic.Month.Abbreviated." : "Generic.Month.") + englishName;

    public static string MonthName(int month, bool abb)
    {
        int m = Math.Clamp(month, 1, 12);
        var names = CultureInfo.InvariantCulture.DateTimeFormat;
        return abb ? names.GetAbbreviatedMonthName(m) : names.GetMonthName(m);
    }

    public string NextTrack => Info.tracks[_nextTrackInd];

    /// <summary>The next race's lap count; 10 when the calendar states none for it.</summary>
    public int NextTrackLaps => _nextTrackInd < Info.tracksLaps.Length ? Info.tracksLaps[_nextTrackInd] : 10;

    public CircuitInfo NextCircuit => Info.Circuits[_nextTrackInd];

    /// <summary>Moves the calendar on; true when that ran past the last race (the index then stays on it). Does not save.</summary>
    public bool ToNextTrack()
    {
        _nextTrackInd++;
        _totalRacesPlayed++;
        if (_nextTrackInd > Info.tracks.Length - 1)
        {
            _nextTrackInd = Info.tracks.Length - 1;
            _isSeasonEnded = true;
            return true;
        }
        _isSeasonEnded = false;
        return false;
    }

    public bool HasRewardForCurrentTrack() => _lastTrackIndReward >= _nextTrackInd;

    public void SetCurrentTrackReward() => _lastTrackIndReward = _nextTrackInd;
}
