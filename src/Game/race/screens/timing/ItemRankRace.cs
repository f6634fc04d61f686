using OrvControllers;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A race timing row: position, driver, last lap, pit stops, and the gap to the leader (or laps
/// behind), written when the row's car crosses the line.
/// </summary>
public class ItemRankRace : ItemRank
{
    public Text? _pos, _driver, _time, _gap, _pits;
    private IManagerialCar? _refCar;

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
        else if (_time is not null) _time.Value = Utils.formatTimeMillis(car.LastTimeLap);
        if (_pits is not null) _pits.Value = Int(car.PitNum);
    }

    // The gap is written only here, at the line: a row rebound to another car keeps the old gap until then.
    private void OnCarPassingStart(IManagerialCar car)
    {
        if (car != _car || _gap is null) return;
        if (car.LastCarLap is null || car == _refCar)
        {
            _gap.Value = "+0.000";
            return;
        }
        if (car.Position < 2 || _refCar is null) return;
        int lapsBehind = _refCar.CurrentLap - car.CurrentLap;
        if (car.HasRetired)
        {
            if (_time is not null) _time.Value = Translate.l("race.DNF");
            _gap.Value = Translate.l("race.DNF");
            return;
        }
        _gap.Value = lapsBehind > 0
            ? string.Format(Culture, "+{0} {1}", lapsBehind, Translate.l("Generic.Laps"))
            : Gap(car.TotalTime - _refCar.TotalTime);
    }

    public override void Select() => Look(true, _pos, _driver, _time, _gap, _pits);

    public override void Unselect() => Look(false, _pos, _driver, _time, _gap, _pits);
}
