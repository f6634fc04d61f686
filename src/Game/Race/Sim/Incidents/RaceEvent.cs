/*
 * Ties an incident to one car and gives it a start point, a severity and the orders a player can
 * answer with. Invoke draws the start point, RaceEventSystem then polls Wait until the car gets
 * there, calls OnStartEvent and asks CheckRaceEventEnd once a frame. DisplayDecisionTime halts the
 * schedulers and the race, and the option callbacks set both going again.
 */
using OrvControllers;
using OrvControllers.EventSystem;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>A race incident on one car: it starts at a drawn point of the lap and acts through its effect.</summary>
public abstract class RaceEvent : AEvent
{
    public readonly RaceEventSystem raceSystem;
    public readonly RaceEventConf config;
    public float _whenOnProgress;
    private float _criticityValue;

    protected RaceEvent(RaceEventSystem generator, RaceEventConf settings, float criticityValue) : base(generator, settings)
    {
        raceSystem = generator;
        config = settings;
        _criticityValue = criticityValue;
    }

    public float criticityValue { get => _criticityValue; set => _criticityValue = value; }

    /// <summary>
    /// Looked up in the configured ranges on each read, so a new criticityValue changes it at once.
    /// </summary>
    public CriticityType criticity => raceSystem.config.CriticityWithValue(_criticityValue);

    public IManagerialCar car => raceSystem.car;

    public override void Invoke()
    {
        // Drawn before base.Invoke because Wait compares against it: left at 0, Wait would be
        // false at once. With a draw of 0.6, a car at 0.25 of its lap still waits.
        _whenOnProgress = RaceSimContext.Random.Range(0.1f, 0.99f);
        base.Invoke();
    }

    protected override AEvent? NextEvent() => null;

    /// <summary>
    /// True ends the incident on the scheduler's first check, so a lasting one must override this.
    /// </summary>
    public virtual bool CheckRaceEventEnd() => true;

    /// <summary>True while the car has not yet reached the drawn point of its lap.</summary>
    public virtual bool Wait() => car.CurrentProgressLap < _whenOnProgress;

    public virtual void DisplayDecisionTime(string title, string description, IManagerialCar c, GenericOption[] options)
    {
        string shownTitle = RaceSimContext.Translate(title), question = RaceSimContext.Translate(description);
        var presenter = RaceSimContext.Decisions;
        if (presenter is null)
        {
            // With no screen the first option is played, so callers must pass at least one and put
            // the default first; a puncture lists the pit stop first.
            Log.Info("[RACE-EVENT] => no decision screen; taking \"" + options[0].GetDescription() + "\"");
            options[0].Play();
            return;
        }
        presenter.OpenDriverDecision(shownTitle, question, c, options, BaseEventGenerator.ResumeAllSchedulers);
        BaseEventGenerator.PauseAllSchedulers();
        if (RaceManagerialManagerSingleton.Instance is { } m) m.CurrentState = RaceState.PAUSED;
    }

    public GenericOption PitOption() => new(GoToPit, RaceSimContext.Translate("pitwallrace.pitstop"));
    public GenericOption StayOutOption() => new(StayOut, RaceSimContext.Translate("pitwallrace.stayOut"));
    public GenericOption PushOption() => new(Push, RaceSimContext.Translate("pitwallrace.push"));
    public GenericOption SlowDownOption() => new(SlowDown, RaceSimContext.Translate("pitwallrace.cautions"));

    /// <summary>
    /// With a presenter the race stays paused while the pit wall is open; without one the car is
    /// sent to the box and the race restarts.
    /// </summary>
    public void GoToPit()
    {
        if (RaceManagerialManagerSingleton.Instance is { } m) m.CurrentState = RaceState.PAUSED;
        if (RaceSimContext.Decisions is { } presenter) presenter.OpenPitWallRace();
        else
        {
            car.IsGoingBox = true;
            if (RaceManagerialManagerSingleton.Instance is { } mm) mm.CurrentState = RaceState.STARTED;
        }
        BaseEventGenerator.ResumeAllSchedulers();
    }

    public void StayOut()
    {
        BaseEventGenerator.ResumeAllSchedulers();
        if (RaceManagerialManagerSingleton.Instance is { } m) m.CurrentState = RaceState.STARTED;
    }

    public void Push()
    {
        // Set before StayOut, so the new behaviour is in place when the race restarts.
        car.DriverBehavior = new PushDriverBehavior();
        StayOut();
    }

    public void SlowDown()
    {
        car.DriverBehavior = new PreserveDriverBehavior();
        StayOut();
    }
}
