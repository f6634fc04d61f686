using OrvControllers;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The qualifying card: besides the base card, one bullet per sector of a timed lap, coloured by
/// the sector against the car's own best lap and the session leader's best lap.
/// </summary>
public class DriverQualView : DriverSessionView
{
    public Image[] bullets = [];
    protected bool goingOnBoxActivated;
    protected IManagerialCar? _bestCar;
    private IRaceManagerialManager? _rankSource;

    protected override void Awake()
    {
        base.Awake();
        ListenToRanking();
        ClearBullets();
    }

    private void ListenToRanking()
    {
        if (RaceManagerialManagerSingleton.Instance is not { } m || m == _rankSource) return;
        m.EventOnRankChange -= Instance_OnRankChange;
        m.EventOnRankChange += Instance_OnRankChange;
        _rankSource = m;
    }

    private void Instance_OnRankChange(List<IManagerialCar> rank)
    {
        if (rank.Count > 0) _bestCar = rank[0];
    }

    protected override void Update()
    {
        ListenToRanking();
        if (!initialized) Init();
        if (_playerCar is null && RaceManagerialManagerSingleton.Instance is { } m) _playerCar = m.GetPlayerCar(playerRef);
        if (_playerCar is not { } car) return;
        // The out-lap is not timed: the clock shows from the first timed lap.
        ShowTimes(car.CurrentLap > 1 ? car.TimeLap : 0f);
        if (car.IsGoingBox) goingOnBoxActivated = true;
        if (goingOnBoxActivated && car.IsOnBox)
        {
            goingOnBoxActivated = false;
            if (_gap is not null) _gap.Value = "+0.000";
            ClearBullets();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_rankSource is { } m && RaceManagerialManagerSingleton.Instance == m) m.EventOnRankChange -= Instance_OnRankChange;
    }

    public override void ManagerialCar_OnCarPassingStart(IManagerialCar car) { }

    public override void ManagerialCar_OnCarPassingSector(IManagerialCar car, int sector)
    {
        if (car != _playerCar || car.CurrentLap < 2 || goingOnBoxActivated) return;
        if (sector == 1) ClearBullets();
        var (colour, gap) = Sector(car.GetGapOnSector(sector), car.BestTimeLap > 0,
            _bestCar?.GetBestTimeOnSector(sector) ?? -1f, car.CurrentCarLap.GetSectorTime(sector));
        if (_gap is not null) _gap.Value = gap;
        if (sector - 1 < bullets.Length && bullets[sector - 1] is { } bullet)
        {
            bullet.Color = colour switch
            {
                SectorColour.Best => bulletBestColor,
                SectorColour.Improve => bulletImproveColor,
                _ => bulletFailColor,
            };
            bullet.Enabled = true;
        }
    }

    public enum SectorColour { Fail, Improve, Best }

    /// <summary>
    /// A sector's bullet and gap text from the gap to the car's own best lap (<paramref name="g"/>),
    /// whether it has one, the leader's best at the sector (<paramref name="b"/>, −1 for none) and this lap's time (<paramref name="t"/>).
    /// </summary>
    public static (SectorColour Colour, string Gap) Sector(float g, bool hasBest, float b, float t)
    {
        string vsLeader = (t < b ? "-" : "+") + Math.Abs(t - b).ToString("N3", ItemRank.Culture);
        if (g > 0 || (g == 0 && hasBest)) return (SectorColour.Fail, vsLeader);
        if (g < 0) return (t < b ? SectorColour.Best : SectorColour.Improve, vsLeader);
        if (b == -1f) return (SectorColour.Best, t.ToString("N3", ItemRank.Culture));
        return (t < b ? SectorColour.Best : SectorColour.Improve, vsLeader);
    }

    private void ClearBullets()
    {
        foreach (var b in bullets)
            if (b is not null) b.Enabled = false;
    }
}
