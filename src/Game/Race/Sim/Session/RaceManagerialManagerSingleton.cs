using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// Static holder of the live session: the next circuit and lap count, the manager, and the relays
/// of every registered car's lap and sector events.
/// </summary>
public static class RaceManagerialManagerSingleton
{
    private static readonly WorldLocal<Session> Current = new(() => new Session());

    public static string CircuitName { get => Current.Value.CircuitName; set => Current.Value.CircuitName = value; }
    public static int TrackLaps { get => Current.Value.TrackLaps; set => Current.Value.TrackLaps = value; }
    public static bool isOnlineSetted { get => Current.Value.IsOnlineSet; set => Current.Value.IsOnlineSet = value; }

    public static event Action<IManagerialCar>? OnCarPassingStart
    {
        add => Current.Value.PassingStart += value;
        remove => Current.Value.PassingStart -= value;
    }

    public static event Action<IManagerialCar, int>? OnCarPassingSector
    {
        add => Current.Value.PassingSector += value;
        remove => Current.Value.PassingSector -= value;
    }

    public static IRaceManagerialManager? Instance
    {
        get => Current.Value.Manager;
        set => Current.Value.Manager = value;
    }

    public static bool IsInstantiated => Current.Value.Manager is not null;

    public static void Set(string cName, int nLaps, bool fromOnline)
    {
        CircuitName = cName;
        TrackLaps = nLaps;
        if (fromOnline) isOnlineSetted = true;
    }

    /// <summary>Stores the circuit and changes to the "Race" scene unless it is the current one.</summary>
    public static void Launch(string cName)
    {
        var scenes = OrvUtils.SceneManager.Instance;
        if (scenes.CurrentScene == "Race") return;
        CircuitName = cName;
        scenes.ChangingSceneTo("Race");
    }

    /// <summary>Drops every listener of the lap and sector relays (the session that heard them is gone).</summary>
    public static void Reset()
    {
        Current.Value.PassingStart = null;
        Current.Value.PassingSector = null;
    }

    public static void RegisterCar(IManagerialCar car)
    {
        car.OnCarPassingStart -= _OnCarPassingStartProxy;
        car.OnCarPassingSector -= _OnCarPassingSectorProxy;
        car.OnCarPassingStart += _OnCarPassingStartProxy;
        car.OnCarPassingSector += _OnCarPassingSectorProxy;
    }

    private static void _OnCarPassingStartProxy(IManagerialCar car) => Current.Value.PassingStart?.Invoke(car);

    private static void _OnCarPassingSectorProxy(IManagerialCar car, int sector) => Current.Value.PassingSector?.Invoke(car, sector);

    private sealed class Session
    {
        public string CircuitName = "C5";
        public int TrackLaps = 10;
        public bool IsOnlineSet;
        public IRaceManagerialManager? Manager;
        public Action<IManagerialCar>? PassingStart;
        public Action<IManagerialCar, int>? PassingSector;
    }
}
