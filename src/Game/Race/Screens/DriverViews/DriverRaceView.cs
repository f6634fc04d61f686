using OrvControllers;
using OrvModels.App;
using OrvModels.Race;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The race card: the gap to the car ahead at every sector, the driving-behaviour and box
/// markers, places won and lost announced in the news at the line, the finished look, and a
/// frozen retired look once the car is out.
/// </summary>
public class DriverRaceView : DriverSessionView
{
    protected int _lastPos;
    protected bool _dontUpdate;
    public GameObject? _endRaceD, _timePanel, _notPit, _retiredG, _driverG;
    public Image? _notBeh;
    protected IManagerialCar? _refCar;
    protected DriverBehaviorType _cT = DriverBehaviorType.NEUTRAL;
    private bool _behaviourDrawn;

    public bool Frozen => _dontUpdate;

    protected override void Update()
    {
        if (_dontUpdate) return;
        if (_refCar is null)
        {
            if (RaceManagerialManagerSingleton.Instance?.GetPlayerCar(playerRef) is not { } found) return;
            _refCar = _playerCar = found;
            Init();
            _lastPos = found.Position;
        }
        var car = _refCar;
        if (car.HasRetired)
        {
            if (_notBeh is not null) _notBeh.Enabled = false;
            _notPit?.SetActive(false);
            _tyresBG?.GameObject.Parent?.SetActive(false);
            _retiredG?.SetActive(true);
            _driverG?.SetActive(false);
            _pos?.GameObject.SetActive(false);
            if (GameObject.GetComponent<Button>() is { } button) button.Interactable = false;
            _dontUpdate = true;
            return;
        }
        if (car.HasEnded)
        {
            _endRaceD?.SetActive(true);
            _timePanel?.SetActive(false);
            base.Update();
            return;
        }
        base.Update();
        if (!_behaviourDrawn || car.DriverBehaviorType != _cT)
        {
            _cT = car.DriverBehaviorType;
            _behaviourDrawn = true;
            if (_notBeh is not null) _notBeh.Sprite = AppConfiguration.instance?.GetDriverBehaviorIcon(_cT) ?? _notBeh.Sprite;
        }
        _notPit?.SetActive(car.IsGoingBox);
    }

    public override void ManagerialCar_OnCarPassingSector(IManagerialCar car, int sector)
    {
        if (_dontUpdate || car != _refCar || car.Position <= 1 || RaceManagerialManagerSingleton.Instance is not { } m) return;
        var rank = m.GetPartialRank();
        int ahead = car.Position - 2;
        if (ahead >= rank.Count) return;
        float v = rank[ahead].CurrentCarLap.GetSectorTimeCounter(sector);
        if (_gap is not null) _gap.Value = Signed(v);
    }

    public override void ManagerialCar_OnCarPassingStart(IManagerialCar car)
    {
        if (_dontUpdate || car != _refCar) return;
        int p = car.Position;
        if (_lastPos == 0)
        {
            _lastPos = p;
            return;
        }
        if (p == _lastPos) return;
        if (PositionMessage(_driverName?.Value ?? "", _lastPos, p) is { } text) PostNews(text);
        _lastPos = p;
    }

    /// <summary>The news of a change of place at the line: one message for any number of places; a drop to the last place is told too.</summary>
    public static string? PositionMessage(string name, int before, int now)
    {
        if (now < before)
        {
            int n = before - now;
            return n == 1 ? Translate.lf("Events.GainPosition", name) : Translate.lf("Events.GainPositions", name, n);
        }
        if (now > before)
        {
            int n = now - before;
            return n == 1 ? Translate.lf("Events.LosePosition", name) : Translate.lf("Events.LosePositions", name, n);
        }
        return null;
    }
}
