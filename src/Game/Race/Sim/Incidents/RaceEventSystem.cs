/*
 * Turns a car's laps into incidents. StartRaceEventSystem subscribes to the start-line event; each
 * crossing by this car reaches ChangeLap, which rolls, draws a criticity and invokes the matching
 * event. StartEvent then runs a coroutine that waits for the drawn lap point, starts the incident
 * and hands it to Scheduler until it ends.
 */
using OrvModels.TeamMembers;
using OrvModels.Race;
using System.Collections;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers.EventSystem;

/// <summary>
/// The incident generator of one race car: every <c>issueFrequency</c> laps it rolls whether the
/// car has an issue (tyres, stamina, reliability, behaviour), draws its criticity and starts the
/// incident at a random point of the next lap.
/// </summary>
public sealed class RaceEventSystem : GenericEventGenerator<RaceEvent>
{
    private IManagerialCar? _car;
    public int lapCounter;

    /// <summary>Incident rolls made so far.</summary>
    public int Rolls { get; private set; }
    public RaceEventSystemConfiguration config = null!;

    private static readonly WorldLocal<Action<RaceEvent>?> StartListeners = new(() => null);

    /// <summary>Raised when an incident starts on any car of the running world.</summary>
    public static event Action<RaceEvent>? OnRaceEventStart
    {
        add => StartListeners.Value += value;
        remove => StartListeners.Value -= value;
    }

    public IManagerialCar car => _car ??= GetComponent<IManagerialCar>()!;

    protected override void OnInit() => config = RaceEventSystemConfiguration.Instance;

    public void StartRaceEventSystem()
    {
        Initialize();
        // Removing first keeps a single subscription when this is called again; a double one would
        // count each lap twice.
        RaceManagerialManagerSingleton.OnCarPassingStart -= OnLap;
        RaceManagerialManagerSingleton.OnCarPassingStart += OnLap;
    }

    protected override void OnDestruction()
    {
        // The event is static, so a handler left on it would keep this component referenced after
        // its destruction.
        RaceManagerialManagerSingleton.OnCarPassingStart -= OnLap;
        base.OnDestruction();
    }

    private void OnLap(IManagerialCar passing)
    {
        // The event reports whichever car crossed the line, so other cars are filtered out here.
        if (!IsAlive || passing != car) return;
        lapCounter++;
        ChangeLap(lapCounter);
    }

    public void ChangeLap(int lap)
    {
        if (car.IsEnding)
        {
            // Stopping the coroutines also drops incidents still waiting for their lap point.
            StopAllCoroutines();
            return;
        }
        // A frequency of 3 rolls on laps 3, 6 and 9; 0 turns rolling off.
        if (config.issueFrequency == 0f || lap % config.issueFrequency != 0f) return;
        Rolls++;
        if (!_WillHaveIssue()) return;
        float v = GenerateCriticity();
        RaceEvent? ev = CriticityWithValue(v) switch
        {
            CriticityType.Light => GetRandomEventFromList([new DriverMistakeEvent(this)]),
            CriticityType.Critical => GetRandomEventFromList([new TyrePunctureEvent(this, v)]),
            CriticityType.Terminal => new EngineFailureEvent(this, v),
            _ => null,
        };
        ev?.Invoke();
    }

    /// <summary>The incident threshold: tyre effect + stamina share + reliability + behaviour point.</summary>
    public float IssueThreshold()
    {
        var s = RaceSimContext.Settings;
        var c = car;
        float t = c.SettedTyres?.GetTyreEffectOnReliability(c) ?? 0f;
        float stamina = c.Driver?.SkillLevel(SkillType.Stamina) ?? 0;
        float share = s.MaxStamina > 0 ? stamina / s.MaxStamina : 0f;
        float b = c.DriverBehaviorType switch
        {
            DriverBehaviorType.PRESERVE => 1f,
            DriverBehaviorType.PUSH => -1f,
            _ => 0f,
        };
        // Missing tyres, driver or garage car add 0. Tyre effect 20, contribution 30 at half
        // stamina, reliability 40 and PUSH give 20 + 15 + 40 - 1 = 74.
        return t + s.DriverRelContribute * share + (c.GarageCar?.reliability.currValue ?? 0f) + b;
    }

    /// <summary>
    /// A higher threshold means fewer issues: at 74, only draws from 74 up to 100 cause one.
    /// </summary>
    public bool _WillHaveIssue() => RaceSimContext.Random.Range(0f, 100f) >= IssueThreshold();

    public float GenerateCriticity()
    {
        float bound = 100f;
        var m = RaceManagerialManagerSingleton.Instance;
        var c = car;
        if (c.IsPlayerCar && m is not null)
        {
            // Once the player's other car has retired, draws stop at 95, which puts any criticity
            // range starting above that out of reach.
            if ((c == m.PlayerCar1 && m.PlayerCar2?.HasRetired == true) || (c == m.PlayerCar2 && m.PlayerCar1?.HasRetired == true))
                bound = 95f;
        }
        return RaceSimContext.Random.Range(0f, bound);
    }

    /// <summary>
    /// The first range whose maxValue is not below the value wins, so the list must ascend. With
    /// limits 60 and 90, 75 takes the second and 95 gives None.
    /// </summary>
    public CriticityType CriticityWithValue(float value) => config.CriticityWithValue(value);

    public override void StartEvent(AEvent ipevent)
    {
        if (ipevent is null) throw new InvalidOperationException("Event:" + " started on incorrect generator :" + this + " !");
        if (ipevent is not RaceEvent ev) throw new InvalidCastException($"{ipevent.eventName} is not a race event");
        StartCoroutine(WaitAndSchedule(ev));
    }

    private IEnumerator WaitAndSchedule(RaceEvent ev)
    {
        yield return _waitFrame;
        yield return _waitFrame;
        while (ev.Wait()) yield return _waitFrame;
        // Runs before the notifications, so listeners find the effect already set on the car.
        ev.OnStartEvent();
        NotifyStartEvent(ev);
        StartListeners.Value?.Invoke(ev);
        yield return StartCoroutine(Scheduler(ev));
    }

    protected override IEnumerator Scheduler(RaceEvent ev)
    {
        float playback = RaceManagerialManagerSingleton.Instance?.PlaybackTime ?? 1f;
        // Sets timeLeft only; the loop below leaves solely on CheckRaceEventEnd.
        ev.timeLeft = ev.duration + Time.DeltaTime * playback;
        while (true)
        {
            if (ev.CheckRaceEventEnd())
            {
                ev.OnEndEvent();
                NotifyEndEvent(ev);
                yield break;
            }
            yield return _waitFrame;
        }
    }
}
