using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The race's classification. Built once: each car's final place is written into its
/// <see cref="IManagerialCar.Position"/>, which the sponsor's judgement and the podium rule read.
/// Continue shows the main sponsor's verdict, then the podium when a player car was on it or set
/// the fastest lap, else the end of the weekend.
/// </summary>
public class RaceResult : NavigationScreen
{
    protected Text? _cName, _round;
    protected Image? _tierLogo;
    protected Template? _itemPrefab;
    protected GameObject? _rankList;
    protected Color _playerColor, _evenColor, _oddColor;
    private readonly List<RaceResultRenderer> _rows = new();

    public void Bind(Text? circuit, Text? round, Image? tier, Template? row, GameObject? list, Color player, Color even, Color odd)
    {
        (_cName, _round, _tierLogo, _itemPrefab, _rankList) = (circuit, round, tier, row, list);
        (_playerColor, _evenColor, _oddColor) = (player, even, odd);
    }

    public IReadOnlyList<RaceResultRenderer> Rows => _rows;

    protected override void Awake()
    {
        base.Awake();
        BuildClassification();
    }

    /// <summary>The rows, in the session's final order, and the header.</summary>
    protected virtual void BuildClassification()
    {
        if (RaceManagerialManagerSingleton.Instance is { } m)
        {
            var rank = m.GetPartialRank();
            var winner = rank.Count > 0 ? rank[0] : null;
            var marked = RaceWeekend.Sponsor.MarkedPlace(RaceType.race);
            for (int i = 0; i < rank.Count; i++)
            {
                var car = rank[i];
                car.Position = i + 1;
                var renderer = _itemPrefab?.Instantiate(_rankList).GetComponent<RaceResultRenderer>();
                if (renderer is null) continue;
                renderer.Init(new RaceResultData(car, winner));
                renderer.SetBgColor(car.IsPlayerCar ? _playerColor : i % 2 == 0 ? _evenColor : _oddColor);
                renderer.SetFastestLap(ReferenceEquals(car, m.BestRaceLapCar));
                renderer.ShowSponsor(marked == i + 1);
                _rows.Add(renderer);
            }
        }
        WeekendScreenRules.Header(_cName, _round, null);
        var team = UserState.Instance?.CurrentUser.Team;
        if (_tierLogo is not null && team is not null) _tierLogo.Sprite = RaceWeekend.Teams.TierLogo(team.Tier);
    }

    public override void EnterScreen()
    {
        AudioConfiguration.instance?.postrace?.Play();
        screenType = GameScreens.RaceResult;
        base.EnterScreen();
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        AudioConfiguration.instance?.postrace?.Stop(0);
        base.LeaveScreen(newOne);
    }

    public override void Refresh() { }

    /// <summary>Continue: the main sponsor's verdict on the race first, when there is a main sponsor.</summary>
    public virtual void CheckSponsorObjective()
    {
        var m = RaceManagerialManagerSingleton.Instance;
        if (m is null || !RaceWeekend.Sponsor.ShowObjectiveResult(RaceType.race, m.PlayerCar1, m.PlayerCar2, CheckWinsAndPodium))
            CheckWinsAndPodium();
    }

    /// <summary>The podium when a player car finished in the top three or set the fastest lap; else the end of the weekend.</summary>
    public void CheckWinsAndPodium()
    {
        var m = RaceManagerialManagerSingleton.Instance;
        if (!PodiumDue(m))
        {
            Log.Info("[RACE-RESULT] => No player car on the podium: the weekend ends");
            OnConfirm();
            return;
        }
        Log.Info("[RACE-RESULT] => A player car earned the podium");
        destroyWhenLeaves = true;
        ScreenManager.Instance?.ChangeScreen(GameScreens.RacePodium, false, null, true);
    }

    public static bool PodiumDue(IRaceManagerialManager? m)
    {
        if (m is null) return false;
        bool onPodium(IManagerialCar? c) => c is not null && c.Position is >= 1 and <= 3;
        var fastest = m.BestRaceLapCar;
        bool fastestIsOurs = fastest is not null && (ReferenceEquals(fastest, m.PlayerCar1) || ReferenceEquals(fastest, m.PlayerCar2));
        return onPodium(m.PlayerCar1) || onPodium(m.PlayerCar2) || fastestIsOurs;
    }

    /// <summary>The end of the weekend: the race's result goes back to the career, which applies it once and returns to the dashboard.</summary>
    public virtual void OnConfirm() => RaceWeekend.RaceOver(RaceManagerialManagerSingleton.Instance);
}
