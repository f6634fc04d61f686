using System.Globalization;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;

namespace OrvDebug.TestBench;

/// <summary>
/// Runs the weather on its own and logs it (each event as it starts, then the current event,
/// wet state and wetness every frame), and fires a puncture on the car it sits on, to watch
/// both systems without a race weekend.
/// </summary>
public sealed class EventSystemTester : Behaviour
{
    public bool debugMeteo = true;
    public bool debugRace = true;

    private MeteoEventSystem? _meteo;

    protected override void Start()
    {
        if (debugMeteo)
        {
            _meteo = MeteoEventSystem.Instance;
            _meteo.startEvent += OnMeteoEvent;
            _meteo.StartMeteo();
            Log.Info("Start meteo event :" + _meteo.CurrentEventName);
        }
        if (!debugRace) return;
        // A puncture acts on a car: without one under this object there is nothing to puncture.
        if (GetComponent<IManagerialCar>() is null)
        {
            Log.Warning("EventSystemTester: the race test needs a car on its object");
            return;
        }
        var races = GameObject.AddComponent<RaceEventSystem>();
        races.StartRaceEventSystem();
        new TyrePunctureEvent(races, 0).Invoke();
    }

    protected override void Update()
    {
        if (_meteo is not { IsAlive: true } m) return;
        Log.Info(m.CurrentEventName + " " + m.wetState + ":" + m.wet.ToString("0.00", CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy()
    {
        if (_meteo is not null) _meteo.startEvent -= OnMeteoEvent;
    }

    private static void OnMeteoEvent(MeteoEvent e) =>
        Log.Info(e.eventType + " : " + e.wetDelta.ToString(CultureInfo.InvariantCulture));
}
