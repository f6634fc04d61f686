/*
 * Files each order under its Id: a car order goes into both _ros and the frame's _rosSorted, a
 * driver order into the frame's _rosD. SetRadioOrder runs an order as it files it, and
 * UnsetRadioOrder takes it out again. ApplyDriverRadiOrderEffect puts a new clone of
 * _initialDriver in _driver before starting the filed driver orders on it, so each call begins
 * from the initial driver. The marker highlight is a coroutine that publishes its values through
 * properties.
 */
using OrvModels.RadioOrders;
using System.Collections;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

// The orders and incidents acting on the car: the radio orders it runs (the frame re-applies
// them to its figures), the race incidents, and the highlight of its marker while an order runs.
public partial class ManagerialCar
{
    private SortedDictionary<string, ACarRadioOrder> _rosSorted => _frame.RosSorted;
    private readonly Dictionary<string, ACarRadioOrder> _ros = new();
    private Dictionary<string, ADriverRadioOrder> _rosD => _frame.RosD;
    private List<IRaceEventEffect> _raceEvents => _frame.RaceEvents;
    private ref RadioOrderInputCar? _roCarInput => ref _frame.RoCarInput;
    private ref RadioOrderInputDriver? _roDriverInput => ref _frame.RoDriverInput;
    private bool _isAnimating;

    public Dictionary<string, ACarRadioOrder> CarRadioOrders => _ros;
    public Dictionary<string, ADriverRadioOrder> DriversRadioOrders => _rosD;

    public void SetRadioOrder(ARadioOrder? ro)
    {
        if (ro is null) return;
        if (ro is ACarRadioOrder carOrder)
        {
            string id = ro.Id ?? "";
            // A second car order with the same id is dropped before Run; orders without an Id
            // share the key "" and so count as one.
            if (_ros.ContainsKey(id)) return;
            ro.Run(new RadioOrderInputCar(this));
            _ros[id] = carOrder;
            _rosSorted[id] = carOrder;
        }
        else if (ro is ADriverRadioOrder driverOrder)
        {
            if (_rosD.ContainsKey(ro.Id ?? "") || DriverInput() is not { } input) return;
            ro.Run(input);
            _rosD[ro.Id ?? ""] = driverOrder;
        }
    }

    public void SetRaceEvent(IRaceEventEffect re)
    {
        if (!_raceEvents.Contains(re)) _raceEvents.Add(re);
    }

    public void UnsetRaceEvent(IRaceEventEffect re) => _raceEvents.Remove(re);

    public IReadOnlyList<IRaceEventEffect> RaceEvents => _raceEvents;

    public void UnsetRadioOrder(ARadioOrder ro)
    {
        string id = ro.Id ?? "";
        // Removing an absent key does nothing, so the kind of order need not be known here.
        _ros.Remove(id);
        _rosSorted.Remove(id);
        _rosD.Remove(id);
    }

    public bool CanUseRadioOrder(ARadioOrder ro) => !_ros.ContainsKey(ro.Id ?? "") && !_rosD.ContainsKey(ro.Id ?? "");

    /// <summary>Driver orders act on the car's current driver.</summary>
    private RadioOrderInputDriver? DriverInput() => _driver is { } d ? new RadioOrderInputDriver(d) : null;

    public void ApplyDriverRadiOrderEffect()
    {
        if (_initialDriver is null) return;
        _driver = _initialDriver.Clone();
        // The input must be rebuilt after the clone, since the earlier one was made from the
        // previous driver object.
        _roDriverInput = DriverInput();
        if (_roDriverInput is null) return;
        foreach (var ro in _rosD.Values) ro.StartAction(_roDriverInput);
    }

    // --- Marker highlight ---------------------------------------------------------------------

    /// <summary>Marker centre scale and border alpha of the radio-order highlight, for the drawing pass.</summary>
    public float MarkerScale { get; private set; } = 1f;
    public float MarkerBorderScale { get; private set; } = 1.2f;
    public float MarkerBorderAlpha { get; private set; } = 1f;

    public void CarRadioOrderAnimation(ARadioOrder ro)
    {
        // A second highlight would write the same marker values, so it is ignored until the first
        // has ended.
        if (_isAnimating) return;
        _isAnimating = true;
        StartCoroutine(Highlight(ro));
    }

    private IEnumerator Highlight(ARadioOrder ro)
    {
        for (float t = 0; t < 0.5f; t += Time.DeltaTime)
        {
            // k climbs from 0 towards 1 in half a second: at t = 0.25 the alpha is 0.75, the
            // centre 1.5 and the border 1.7.
            float k = t / 0.5f;
            MarkerBorderAlpha = 1f - 0.5f * k;
            MarkerScale = 1f + k;
            MarkerBorderScale = 1.2f + k;
            yield return null;
        }
        while (ro.IsInAction) yield return _waitFrame;
        for (float t = 0; t < 0.5f; t += Time.DeltaTime)
        {
            float k = t / 0.5f;
            MarkerBorderAlpha = 0.5f + 0.5f * k;
            MarkerScale = 2f - k;
            MarkerBorderScale = 2.2f - k;
            yield return null;
        }
        // The loop ends before k reaches 1, so the resting values are set outright.
        MarkerBorderAlpha = 1f;
        MarkerScale = 1f;
        MarkerBorderScale = 1.2f;
        _isAnimating = false;
    }
}
