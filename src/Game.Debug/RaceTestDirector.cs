using OrvModels;
using Pitwall.Engine;

namespace OrvControllers.Debug;

/// <summary>
/// Runs a race weekend by itself in a test scene: starts each session, sends the player's cars out
/// in qualifying, closes the qualifying when every car is back in its box, opens the race, and
/// stands in for the pit wall and the decision screens.
/// </summary>
public sealed class RaceTestDirector : Behaviour
{
    private int _frames;
    private bool _sentOut, _lastLap;
    private static readonly AutoDecisionPresenter Presenter = new();

    /// <summary>Playback factor the sessions run at once started.</summary>
    public float Playback = 1f;

    /// <summary>What the race does once over: nothing (the scene stays on the results).</summary>
    public bool Finished { get; private set; }

    protected override void Awake() => RaceSimContext.Decisions = Presenter;

    protected override void Update()
    {
        Presenter.Pump();
        var m = RaceManagerialManagerSingleton.Instance;
        if (m is null) return;
        _frames++;
        if (m.CurrentState == RaceState.STARTING && _frames > 3)
        {
            m.CurrentState = RaceState.STARTED;
            m.PlaybackTime = Playback;
        }
        if (m.RaceType == RaceType.qualify) Qualify(m);
        else
        {
            AutoPitWall.Apply(m);
            Finished = m.CurrentState == RaceState.ENDED;
        }
    }

    private void Qualify(IRaceManagerialManager m)
    {
        if (!_sentOut && m.CurrentState == RaceState.STARTED && m.QualyTime <= RaceSimContext.Settings.QualifyDuration - 10)
        {
            m.PlayerCar1?.SendOutOfBox(2);
            m.PlayerCar2?.SendOutOfBox(2);
            _sentOut = true;
        }
        if (m.CurrentState == RaceState.ENDING)
        {
            if (!_lastLap)
            {
                foreach (var car in m.Cars) if (car.CurrentLap >= 2) car.NumberOfLapQual = 1;
                _lastLap = true;
            }
            if (m.Cars.All(c => c.IsOnBox && c is ManagerialCar { IsStop: true })) m.CurrentState = RaceState.ENDED;
        }
        if (m.CurrentState == RaceState.ENDED) World.Current.Scenes.Load("Race");
    }
}
