using OrvModels;

namespace OrvControllers;

/// <summary>
/// Static holder of the live session: the next circuit and lap count, the manager, and the relays
/// of every registered car's lap and sector events.
/// </summary>
public static class RaceManagerialManagerSingleton
{
    public static string CircuitName = "C5";
    public static int TrackLaps = 10;
    public static bool isOnlineSetted;

    private static IRaceManagerialManager? _instance;

    public static event Action<IManagerialCar>? OnCarPassingStart;
    public static event Action<IManagerialCar, int>? OnCarPassingSector;

    public static IRaceManagerialManager? Instance
    {
        get => _instance;
        set => _instance = value;
    }

    public static bool IsInstantiated => _instance is not null;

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

    public static void RegisterCar(IManagerialCar car)
    {
        car.OnCarPassingStart -= _OnCarPassingStartProxy;
        car.OnCarPassingSector -= _OnCarPassingSectorProxy;
        car.OnCarPassingStart += _OnCarPassingStartProxy;
        car.OnCarPassingSector += _OnCarPassingSectorProxy;
    }

    private static void _OnCarPassingStartProxy(IManagerialCar car) => OnCarPassingStart?.Invoke(car);

    private static void _OnCarPassingSectorProxy(IManagerialCar car, int sector) => OnCarPassingSector?.Invoke(car, sector);

    public static void Reset()
    {
        OnCarPassingStart = null;
        OnCarPassingSector = null;
    }
}
