using System.Collections;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.App;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// How the networked session comes to life: it registers as the live session once the match
/// configuration has arrived, then loads and colours the cars; it leaves the holder when its scene goes.
/// </summary>
public partial class RaceManagerialManagerNetworked
{
    private bool _canStart;
    private bool _carsLoaded;
    private readonly List<string> _usedLiveries = new();
    private readonly Dictionary<string, string> _teamLiveries = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        EventSyncedRankChange += OnSyncedRankChange;
        StartCoroutine(WaitForConfiguration());
    }

    protected override void Start()
    {
        OrvUtils.AudioConfiguration.instance?.race?.Play();
        StartCoroutine(WaitForStartUp());
    }

    protected override void OnDestroy()
    {
        OrvUtils.AudioConfiguration.instance?.race?.Stop(0f);
        if (Current == this) Current = null;
        if (RaceManagerialManagerSingleton.Instance != this) return;
        RaceManagerialManagerSingleton.OnCarPassingStart -= OnCarPassingStartBestLap;
        RaceManagerialManagerSingleton.Instance = null;
        RaceManagerialManagerSingleton.Reset();
    }

    private IEnumerator WaitForConfiguration()
    {
        while (!RaceManagerialManagerSingleton.isOnlineSetted) yield return WaitForEndOfFrame.Instance;
        StartUp();
    }

    private void StartUp()
    {
        RaceManagerialManagerSingleton.Instance = this;
        Current = this;
        string scene = GameObject.Scene.Name;
        if (scene != "MultiplayerRace" && scene != "MultiplayerQualify")
        {
            Pitwall.Engine.Log.Warning($"[NET-SESSION] => scene \"{scene}\" runs no networked session");
            Destroy(GameObject);
            return;
        }
        raceType = scene == "MultiplayerQualify" ? RaceType.qualify : RaceType.race;
        numLaps = RaceManagerialManagerSingleton.TrackLaps;
        StartCircuit();
        RaceManagerialManagerSingleton.OnCarPassingStart -= OnCarPassingStartBestLap;
        RaceManagerialManagerSingleton.OnCarPassingStart += OnCarPassingStartBestLap;
        _canStart = true;
    }

    private IEnumerator WaitForStartUp()
    {
        while (!_canStart)
        {
            if (!IsAlive || IsDestroyPending) yield break;
            yield return WaitForEndOfFrame.Instance;
        }
        MeteoEventSystem.Instance.StartMeteo();
        _LoadCars();
        _fixedCars = _cars;
        EventOnCarsLoaded?.Invoke(_cars!);
    }

    /// <summary>
    /// Lists the scene's networked cars and gives every team one livery colour: no two teams share
    /// one while colours remain, and none takes the local player's own.
    /// </summary>
    internal void _LoadCars()
    {
        if (_carsLoaded) return;
        _usedLiveries.Clear();
        _teamLiveries.Clear();
        if (RaceSimContext.UserTeam()?.LiveryColorCode is { Length: > 0 } own) _usedLiveries.Add(own);
        foreach (var car in World.Current.FindObjectsOfType<ManagerialCarNetworked>()) ListCar(car);
        _carsLoaded = true;
    }

    /// <summary>
    /// Lists a car whose spawn arrived after the cars were loaded: the server sends a whole field in
    /// one tick, but its datagrams may reach a busy or distant client over several frames, and a car
    /// left out would race unseen by the standings and the panels.
    /// </summary>
    internal void AdmitLateCar(ManagerialCarNetworked car)
    {
        if (!_carsLoaded || _cars is null || _cars.Contains(car)) return;
        ListCar(car);
    }

    private void ListCar(ManagerialCarNetworked car)
    {
        var config = AppConfiguration.Required;
        var team = car.TeamRef;
        string key = team?.Id ?? "";
        if (!_teamLiveries.TryGetValue(key, out var code))
        {
            code = config.GetRandomColorLiveryCode(_usedLiveries);
            _teamLiveries[key] = code;
            _usedLiveries.Add(code);
        }
        if (team is not null) team.LiveryColorCode = code;
        car.SetCarColor(config.GetLiveryColorByCode(code));
        _cars!.Add(car);
    }

    /// <summary>The server alone raises the session's events; on a client a call only says so.</summary>
    public void CallEventSyncedRankChange() => RefuseOnClient(nameof(EventSyncedRankChange));

    public void CallEventEndOfQualSetupTime() => RefuseOnClient(nameof(EventEndOfQualSetupTime));

    public void CallEventEndOfRaceSetupTime() => RefuseOnClient(nameof(EventEndOfRaceSetupTime));

    public void CallEventStartingLightsOn() => RefuseOnClient(nameof(EventStartingLightsOn));

    private static void RefuseOnClient(string eventName) => Pitwall.Engine.Log.Error("Event " + eventName + " called on client.");
}
