using OrvControllers;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A qualifying timing row: position, driver, best lap, gap to the best lap, in the box or out.</summary>
public class ItemRankQual : ItemRank
{
    public Text? _pos, _driver, _time, _gap, _state;
    protected IManagerialCar? _bestCar;

    public override void Init(ItemRankInitData data)
    {
        _car = data.car;
        if (data is ItemRankQualData q) _bestCar = q.bestCar;
        _Refresh();
    }

    public void SetCar(ItemRankQualData data) => Init(data);

    protected override void _Refresh()
    {
        base._Refresh();
        if (_car is not { } car) return;
        if (_pos is not null) _pos.Value = Int(car.Position);
        if (_driver is not null) _driver.Value = DriverName(car);
        if (_time is not null) _time.Value = Utils.LapTime(car.BestTimeLap);
        if (_gap is not null) _gap.Value = Gap(GapToBest(car, _bestCar));
        if (_state is not null) _state.Value = Translate.l(car.IsOnBox ? "RaceSimulation.Pit" : "RaceSimulation.Out");
    }

    /// <summary>Seconds behind the best car's best lap; 0 for a car without a lap.</summary>
    public static float GapToBest(IManagerialCar car, IManagerialCar? best) =>
        car.BestTimeLap > 0 ? car.BestTimeLap - (best?.BestTimeLap ?? 0) : 0f;

    public override void Select() => Look(true, _pos, _driver, _time, _gap, _state);

    public override void Unselect() => Look(false, _pos, _driver, _time, _gap, _state);
}
