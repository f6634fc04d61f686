using System.Runtime.CompilerServices;
using OrvControllers;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A race timing row: position, driver, last lap, pit stops, and the gap to the leader (or laps
/// behind), worked out when the row's car crosses the line.
/// </summary>
public class ItemRankRace : ItemRank
{
    public Text? _pos, _driver, _time, _gap, _pits;
    private IManagerialCar? _refCar;

    // The gap belongs to the car, not to the row: the rows are rebound in rank order on every pass,
    // and a row that kept the text of the car it showed before read out of order down the table.
    private static readonly ConditionalWeakTable<IManagerialCar, string> GapAtLine = new();

    /// <summary>The gap the car was given at its last crossing of the line; a dash before there is one.</summary>
    public static string GapOf(IManagerialCar car) => GapAtLine.TryGetValue(car, out var gap) ? gap : Utils.NoTime;

    public IManagerialCar? RefCar => _refCar;

    public override void Init(ItemRankInitData data)
    {
        _car = data.car;
        if (data is ItemRankRaceData r) _refCar = r.refCar;
        _Refresh();
    }

    public void SetCar(ItemRankRaceData data) => Init(data);

    protected override void Awake()
    {
        base.Awake();
        RaceManagerialManagerSingleton.OnCarPassingStart -= OnCarPassingStart;
        RaceManagerialManagerSingleton.OnCarPassingStart += OnCarPassingStart;
    }

    protected override void OnDestroy() => RaceManagerialManagerSingleton.OnCarPassingStart -= OnCarPassingStart;

    protected override void _Refresh()
    {
        base._Refresh();
        if (_car is not { } car) return;
        if (_pos is not null) _pos.Value = Int(car.Position);
        if (_driver is not null) _driver.Value = DriverName(car);
        if (car.HasRetired)
        {
            if (_time is not null) _time.Value = Translate.l("race.DNF");
            if (_gap is not null) _gap.Value = Translate.l("race.DNF");
        }
        else
        {
            if (_time is not null) _time.Value = Utils.LapTime(car.LastTimeLap);
            if (_gap is not null) _gap.Value = GapOf(car);
        }
        if (_pits is not null) _pits.Value = Int(car.PitNum);
    }

    // The gap is worked out at the line, where both cars' total times are lap times of the same lap.
    private void OnCarPassingStart(IManagerialCar car)
    {
        if (car != _car || _gap is null) return;
        if (car.HasRetired)
        {
            if (_time is not null) _time.Value = Translate.l("race.DNF");
            _gap.Value = Translate.l("race.DNF");
            return;
        }
        string? gap = GapAtCrossing(car, _refCar);
        if (gap is null) return;
        GapAtLine.AddOrUpdate(car, gap);
        _gap.Value = gap;
    }

    /// <summary>The gap text of a car that has just crossed the line behind <paramref name="leader"/>; null keeps the one it has.</summary>
    public static string? GapAtCrossing(IManagerialCar car, IManagerialCar? leader)
    {
        if (car == leader) return "+0.000";
        if (car.LastCarLap is null) return Utils.NoTime;
        if (car.Position < 2 || leader is null) return null;
        int lapsBehind = leader.CurrentLap - car.CurrentLap;
        return lapsBehind > 0
            ? string.Format(Culture, "+{0} {1}", lapsBehind, Translate.l("Generic.Laps"))
            : Gap(car.TotalTime - leader.TotalTime);
    }

    public override void Select() => Look(true, _pos, _driver, _time, _gap, _pits);

    public override void Unselect() => Look(false, _pos, _driver, _time, _gap, _pits);
}
