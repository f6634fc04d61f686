/*
 * Draws one car's line in the race classification. RaceResult instantiates the row, calls Init
 * with the car and the winner, then sets the background and the fastest-lap and sponsor marks
 * separately. Init stores both cars and runs _Refresh, which writes the texts and gets the time
 * column from TimeOf.
 */
using System.Globalization;
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One row of the race result: place, driver, time or gap to the winner (laps down, DNF), team, points, fastest-lap and sponsor-target marks.</summary>
public class RaceResultRenderer : ItemRank
{
    protected Text? _pos, _driver, _time, _team, _points;
    protected Image? _bg, _fastestLap;
    protected GameObject? _sponsor;
    private IManagerialCar? _refCar;

    public void Bind(Text? pos, Text? driver, Text? time, Text? team, Text? points, Image? bg, Image? fastestLap, GameObject? sponsor, Image? teamColor)
    {
        (_pos, _driver, _time, _team, _points) = (pos, driver, time, team, points);
        (_bg, _fastestLap, _sponsor, _teamColor) = (bg, fastestLap, sponsor, teamColor);
    }

    public string TimeText => _time?.Value ?? "";
    public bool FastestLapShown => _fastestLap?.GameObject.ActiveSelf ?? false;
    public bool SponsorShown => _sponsor?.ActiveSelf ?? false;
    public Color Background => _bg?.Color ?? Color.Clear;

    /// <summary>
    /// Both cars are stored before _Refresh, since the time column compares them. Data of another
    /// type leaves the earlier reference car in place.
    /// </summary>
    public override void Init(ItemRankInitData data)
    {
        _car = data.car;
        if (data is RaceResultData r) _refCar = r.refCar;
        _Refresh();
    }

    public void SetCar(RaceResultData data) => Init(data);

    // A result row keeps its own colours: the list shows no selection.
    public override void Select() { }

    public override void Unselect() { }

    public void SetBgColor(Color color)
    {
        if (_bg is not null) _bg.Color = color;
    }

    public void ShowSponsor(bool visible) => _sponsor?.SetActive(visible);

    public void SetFastestLap(bool val) => _fastestLap?.GameObject.SetActive(val);

    protected override void _Refresh()
    {
        base._Refresh();
        if (_car is not { } car) return;
        if (_pos is not null) _pos.Value = car.Position.ToString(CultureInfo.CurrentCulture);
        if (_driver is not null) _driver.Value = car.Driver?.GetFullName(true) ?? "";
        if (_team is not null)
        {
            // A player's car shows the team name from the user's state and falls back to the car's
            // own team when that is null.
            var name = car.IsPlayerCar ? UserState.Instance?.CurrentUser.Team?.Name ?? car.TeamRef?.Name : car.TeamRef?.Name;
            NameText.Show(_team, name);
        }
        if (_points is not null)
        {
            // Place and points both come from Position, so the caller must assign it before Init,
            // as BuildClassification does.
            int points = RaceWeekend.Championship.PointsForPlace(car.Position);
            _points.Value = points.ToString(CultureInfo.CurrentCulture);
        }
        if (_time is not null) _time.Value = TimeOf(car, _refCar);
    }

    /// <summary>The winner's total time; a gap for the others; laps down, or DNF for a retired car.</summary>
    public static string TimeOf(IManagerialCar car, IManagerialCar? winner)
    {
        int laps = car.CurrentLap;
        // With the winner on lap 50 and this car on 48, the text is "+2" and the translated word
        // for laps.
        if (winner is not null && winner.CurrentLap > laps)
        {
            if (car.HasRetired) return Translate.l("race.DNF");
            return string.Format(CultureInfo.CurrentCulture, "+{0} {1}", winner.CurrentLap - laps, Translate.l("Generic.Laps"));
        }
        // Covers a retired car that is not behind on laps, or a row without a winner.
        if (car.HasRetired) return Translate.l("race.DNF");
        if (winner is null || ReferenceEquals(car, winner)) return Utils.formatTimeMillis(car.TotalTime);
        float gap = car.TotalTime - winner.TotalTime;
        // The sign is written by hand and the number formatted from its absolute value: 3272.5
        // against 3271.25 gives "+1.250" where the culture uses a decimal point. A car with a
        // smaller total than the winner gets a minus.
        return (gap >= 0 ? "+" : "-") + Math.Abs(gap).ToString("N3", CultureInfo.CurrentCulture);
    }
}
