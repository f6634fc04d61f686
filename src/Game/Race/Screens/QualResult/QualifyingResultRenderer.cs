using System.Globalization;
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.QualifyingResultRows;

/// <summary>A row of the qualifying result: place, team colour, driver, team, best lap or gap to pole, tyre and the sponsor's target mark.</summary>
public class QualifyingResultRenderer : ItemRank
{

    protected Text? _pos;
    protected Text? _driver;
    protected Text? _time;
    protected Text? _team;
    protected Image? _tyres;
    protected Image? _bg;
    protected GameObject? _sponsor;
    protected IManagerialCar? _bestCar;

    public bool SponsorShown => _sponsor is { ActiveSelf: true };

    public void Bind(Image? teamColor, Text? pos, Text? driver, Text? time, Text? team, Image? tyres, Image? bg, GameObject? sponsor) =>
        (_teamColor, _pos, _driver, _time, _team, _tyres, _bg, _sponsor) = (teamColor, pos, driver, time, team, tyres, bg, sponsor);

    public override void Init(ItemRankInitData data)
    {
        base.Init(data);
        _bestCar = (data as QualifyingResultData)?.bestCar;
        _Refresh();
    }

    // The rows keep the colours the screen gives them: no highlight of the selected car.
    protected override void Awake() { }

    public override void Select() { }

    public override void Unselect() { }

    public void SetCar(QualifyingResultData data)
    {
        _car = data.car;
        _bestCar = data.bestCar;
        _Refresh();
    }

    public void SetBgColor(Color color)
    {
        if (_bg is not null) _bg.Color = color;
    }

    public void ShowSponsor(bool visible) => _sponsor?.SetActive(visible);

    protected override void _Refresh()
    {
        base._Refresh();
        var car = _car;
        if (car is null) return;
        if (_pos is not null) _pos.Value = car.Position.ToString(CultureInfo.InvariantCulture);
        if (_driver is not null) _driver.Value = DriverName(car);
        NameText.Show(_team, TeamName(car));
        if (_time is not null) _time.Value = TimeText(car.BestTimeLap, _bestCar?.BestTimeLap ?? 0f);
        if (_tyres is not null && TyresConfig.Instance?.GetTyresColor(car.SettedTyresCompound) is { } tyre)
        {
            _tyres.Sprite = SpritesCache.Instance.GetItemWithKey(tyre.sprite);
            _tyres.Color = tyre.color;
        }
    }

    private static string TeamName(IManagerialCar car)
    {
        var own = UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team : null;
        return (car.IsPlayerCar && own is not null ? own.Name : car.TeamRef?.Name) ?? "";
    }

    /// <summary>The gap to pole with its sign and three decimals; the lap itself for the pole or an equal time; a dash for no lap.</summary>
    public static string TimeText(float best, float pole)
    {
        float gap = best - pole;
        if (best > 0f && gap != 0f) return Gap(gap);
        return Utils.LapTime(best);
    }
}
