using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.QualifyingResultRows;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The classification of a finished qualifying: every car ranked by its best lap (the rank becomes
/// the car's position), one row each with the gap to pole. Continue credits a player's pole, lets
/// the main sponsor judge its objective, then saves and goes on to the race.
/// </summary>
public class QualifyingResult : NavigationScreen
{
    private Text? _cName;
    private Text? _round;
    private Image? _tierLogo;
    private Template? _itemPrefab;
    private GameObject? _rankList;
    protected Color _playerColor = Color.White;
    protected Color _evenColor = Color.White;
    protected Color _oddColor = Color.White;
    private readonly List<QualifyingResultRenderer> _rows = new();
    private bool _confirmed;

    public IReadOnlyList<QualifyingResultRenderer> Rows => _rows;

    public void Bind(Text? circuit, Text? round, Image? tierLogo, Template? row, GameObject? list, Color player, Color even, Color odd) =>
        (_cName, _round, _tierLogo, _itemPrefab, _rankList, _playerColor, _evenColor, _oddColor) = (circuit, round, tierLogo, row, list, player, even, odd);

    protected override void Start()
    {
        base.Start();
        var cars = new List<IManagerialCar>(RaceManagerialManagerSingleton.Instance?.Cars ?? []);
        cars.Sort(CompareBestLap);
        var marked = RaceWeekend.Sponsor.MarkedPlace(RaceType.qualify);
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            car.Position = i + 1;
            if (_itemPrefab is null || _rankList is null) continue;
            var row = _itemPrefab.Instantiate(_rankList).GetComponent<QualifyingResultRenderer>();
            if (row is null) continue;
            row.Init(new QualifyingResultData(car, cars[0]));
            row.SetBgColor(car.IsPlayerCar ? _playerColor : i % 2 == 0 ? _evenColor : _oddColor);
            row.ShowSponsor(marked == i + 1);
            _rows.Add(row);
        }
        KeepGridInOrder(cars);
        WeekendScreenRules.Header(_cName, _round, null);
        var team = UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team : null;
        if (_tierLogo is not null && team is not null && RaceWeekend.Teams.TierLogo(team.Tier) is { } logo) _tierLogo.Sprite = logo;
    }

    // The grid is built from the session's kept rows: they take the places shown here, so that a car
    // without a lap starts where this list put it rather than where the session's own order had it.
    private static void KeepGridInOrder(List<IManagerialCar> ranked)
    {
        if (RaceManagerialManagerSingleton.Instance?.QualResult is not { } rows) return;
        foreach (var row in rows)
            if (ranked.FirstOrDefault(c => c.Driver is not null && ReferenceEquals(c.Driver, row.driver)) is { } car) row.pos = car.Position;
        rows.Sort((a, b) => a.pos.CompareTo(b.pos));
    }

    /// <summary>A car with a lap before every car without one; the shorter best lap first.</summary>
    public static int CompareBestLap(IManagerialCar a, IManagerialCar b)
    {
        bool ta = a.BestTimeLap > 0f, tb = b.BestTimeLap > 0f;
        if (!ta || !tb) return ta == tb ? 0 : ta ? -1 : 1;
        return a.BestTimeLap.CompareTo(b.BestTimeLap);
    }

    public override void EnterScreen()
    {
        AudioConfiguration.instance?.postrace?.Play();
        screenType = GameScreens.QualifyingResult;
        isLeaving = false;
        base.EnterScreen();
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        AudioConfiguration.instance?.postrace?.Stop(0);
        base.LeaveScreen(newOne);
    }

    public override void Refresh() { }

    /// <summary>The continue button: a pole is credited, the main sponsor judges its objective, then the weekend goes on.</summary>
    public void CheckSponsorObjective()
    {
        // One press: the loading cover takes a moment to come up.
        if (_confirmed) return;
        _confirmed = true;
        CheckQualyPosition();
        var m = RaceManagerialManagerSingleton.Instance;
        if (!RaceWeekend.Sponsor.ShowObjectiveResult(RaceType.qualify, m?.PlayerCar1, m?.PlayerCar2, OnConfirm)) OnConfirm();
    }

    private static void CheckQualyPosition()
    {
        var team = UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team : null;
        if (team is null) return;
        foreach (var row in RaceManagerialManagerSingleton.Instance?.QualResult ?? [])
            if (row.isPlayerCar && row.pos == 1) RaceWeekend.Teams.PolePosition(team);
    }

    /// <summary>Saves and loads the race; while the race's screens do not exist the round ends as it did without a weekend.</summary>
    public void OnConfirm()
    {
        if (!World.Current.Resources.HasTemplate(ScreenPaths.Of(GameScreens.RaceOverview)))
        {
            RaceWeekend.LeaveWithoutRace();
            return;
        }
        var app = AppController.Instance;
        if (app is null) LoadingScreenManager.LoadScene(SceneIndexMap.Race);
        else LoadingScreenManager.LoadScene(SceneIndexMap.Race, app.SaveStateAsync(null));
    }

    public void ShowRaceOverview() => GoTo(nameof(GameScreens.RaceOverview));
}
