using System.Collections;
using OrvModels;
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvUtils;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The radio orders of one qualifying or race scene: the current preset's orders (at most
/// four, the profile's own stock entries), the points pool that refills with session time, the
/// firing of an order on the selected car, the pool booster and the removal of finished copies.
/// Every refusal is silent. A new scene starts with a full pool.
/// </summary>
public sealed class RaceRadioOrdersController : SceneSingleton<RaceRadioOrdersController>
{
    public const int MAX_DFP = 10;

    private Dictionary<string, ARadioOrder> _raceOrders = new();
    private readonly List<string> _order = new();
    private int _dfp = MAX_DFP;
    private DFPBoost? _boost;
    private readonly WaitForEndOfFrame _waitFrame = WaitForEndOfFrame.Instance;
    private INetworkedRacePlayer? onlinePlayerOnline;
    private bool _refilling;

    public int RaceDFP => _dfp;
    public DFPBoost? Boost => _boost;
    public IReadOnlyDictionary<string, ARadioOrder> RadioOrders => _raceOrders;

    /// <summary>The session's orders in the order they were taken from the preset.</summary>
    public ARadioOrder[] RadioOrdersArray => [.. _order.Select(id => _raceOrders[id])];

    protected override void Awake()
    {
        base.Awake();
        _dfp = MAX_DFP;
        RefreshROS();
    }

    protected override void Start()
    {
        if (_refilling) return;
        _refilling = true;
        StartCoroutine(Refill());
    }

    /// <summary>Takes the orders of the profile's current preset, in slot order, each id once.</summary>
    public void RefreshROS()
    {
        _raceOrders = new Dictionary<string, ARadioOrder>();
        _order.Clear();
        if (!UserState.IsInstanced()) return;
        var preset = UserState.Instance!.CurrentUser.CurrentPreset;
        if (preset is null) return;
        foreach (var ro in preset) AddRadioOrder(ro);
    }

    public bool AddRadioOrder(ARadioOrder? order)
    {
        if (order?.Id is not { } id || _raceOrders.ContainsKey(id) || _raceOrders.Count >= 4) return false;
        _raceOrders[id] = order;
        _order.Add(id);
        return true;
    }

    /// <summary>Calls back once with the session's orders as soon as there are any.</summary>
    public void GetRadioOrdersArrayAsync(Action<ARadioOrder[]> onRoReady) => StartCoroutine(WhenReady(onRoReady));

    private IEnumerator WhenReady(Action<ARadioOrder[]> onRoReady)
    {
        while (_raceOrders.Count == 0) yield return _waitFrame;
        onRoReady(RadioOrdersArray);
    }

    /// <summary>Fires the order on the selected car (or, for a booster, on the pool) when points, stock and car allow it.</summary>
    public void ApplyRadioOrder(string? id)
    {
        if (onlinePlayerOnline is not { IsAlive: true }) onlinePlayerOnline = NetworkedRaceLink.LocalPlayer;
        if (id is null || !_raceOrders.TryGetValue(id, out var ro)) return;
        if (_dfp < ro.DFP) return;
        var m = RaceManagerialManagerSingleton.Instance;
        if (ro is DFPBoost)
        {
            if (ro.Quantity <= 0 || _boost is not null) return;
            ro.Use();
            _boost = (DFPBoost)ro.Clone();
            _boost.Run(new RadioOrderInput());
            _dfp -= ro.DFP;
            m?.CurrentPlayerCar?.CarRadioOrderAnimation(_boost);
            return;
        }
        if (m is null) return;
        var car = CarOf(m, m.CurrentDriverSelection);
        if (car is null || ro.Quantity < 1 || !car.CanUseRadioOrder(ro) || car.IsOnBox) return;
        ro.Use();
        var copy = ro.Clone();
        if (onlinePlayerOnline is { IsAlive: true }) onlinePlayerOnline.UseRadioOrder(m.CurrentDriverSelection, copy.Id);
        car.SetRadioOrder(copy);
        _dfp -= ro.DFP;
    }

    /// <summary>The running copy of the order on the selected car, else the held booster of that id.</summary>
    public ARadioOrder? GetRadioOrder(string? id)
    {
        if (id is not null && _raceOrders.ContainsKey(id) && RaceManagerialManagerSingleton.Instance is { } m && CarOf(m, m.CurrentDriverSelection) is { } car)
        {
            if (car.CarRadioOrders.TryGetValue(id, out var c)) return c;
            if (car.DriversRadioOrders.TryGetValue(id, out var d)) return d;
        }
        return _boost is not null && _boost.Id == id ? _boost : null;
    }

    protected override void Update() => _boost?.UpdateState();

    /// <summary>Drops what finished this frame, so the same order can be fired again from the next one.</summary>
    protected override void LateUpdate()
    {
        if (RaceManagerialManagerSingleton.Instance is not { } m) return;
        if (_boost is not null && !_boost.IsInAction) _boost = null;
        Sweep(m.PlayerCar1);
        Sweep(m.PlayerCar2);
    }

    private void Sweep(IManagerialCar? car)
    {
        if (car?.CarRadioOrders is null) return;
        foreach (var id in _order)
        {
            if (car.CarRadioOrders.TryGetValue(id, out var c) && !c.IsInAction) car.UnsetRadioOrder(c);
            if (car.DriversRadioOrders.TryGetValue(id, out var d) && !d.IsInAction) car.UnsetRadioOrder(d);
        }
    }

    /// <summary>One point per computed wait; the state, speed and booster are read only before a wait.</summary>
    private IEnumerator Refill()
    {
        while (true)
        {
            var m = RaceManagerialManagerSingleton.Instance;
            if (m is null || m.CurrentState == RaceState.PAUSED)
            {
                yield return _waitFrame;
                continue;
            }
            var app = AppConfiguration.Required;
            float factor = app.playbackTimeNormal > 0 ? m.PlaybackTime / app.playbackTimeNormal : 1f;
            if (factor < 1f) factor = 1f;
            float wait = app.timeUnitDFP / factor;
            if (_boost is { IsInAction: true } b) wait -= wait * b.Bonus;
            yield return new WaitForSeconds(wait);
            _dfp = Math.Min(MAX_DFP, _dfp + 1);
        }
    }

    private static IManagerialCar? CarOf(IRaceManagerialManager m, DriverPlayerSelection s) => s switch
    {
        DriverPlayerSelection.D1 => m.PlayerCar1,
        DriverPlayerSelection.D2 => m.PlayerCar2,
        _ => null,
    };
}
