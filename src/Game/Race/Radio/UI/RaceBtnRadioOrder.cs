/*
 * Drives one order button during a session. Init must bind an order first; until then Update and
 * OnAction return at once. Update works out the button and its overlay afresh each time from the
 * session state, the selected car and the running order it finds by id, so a change of car or
 * state needs no event. OnAction leaves firing to RaceRadioOrdersController and then feeds the
 * effect rows through a queue that ShowNext empties row by row.
 */
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvServices;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>
/// One of the four order buttons of a session's control panel. Enabled only while its order
/// can be fired; a cool-down overlay empties while the order runs on the selected car; a press
/// fires it through the session's controller and floats its effect rows one after another.
/// </summary>
public sealed class RaceBtnRadioOrder : FinderBaseClass
{
    private ARadioOrder? _ro;
    private Image? _cooldown;
    private Button? _b;
    public Template? _prefab;
    public RowTextRO? _roEffect;
    private RadioOrderG? _rog;
    private Queue<ROEffectData> _q = new();

    public ARadioOrder? RadioOrder => _ro;
    public RadioOrderG? Tile => _rog;
    public Image? CooldownImage => _cooldown;
    public int PendingRows => _q.Count;

    /// <summary>Binds the button to an order of the session and builds its tile beneath the overlay.</summary>
    public void Init(ARadioOrder ro)
    {
        _ro = ro;
        _cooldown = getGO("Cooldown")?.GetComponent<Image>();
        if (_cooldown is not null)
        {
            _cooldown.FillAmount = 0;
            _cooldown.GameObject.SetActive(false);
        }
        _b = GetComponent<Button>();
        if (_prefab is not null)
        {
            var tile = _prefab.Instantiate(GameObject);
            // First among its siblings, the tile is drawn beneath the cool-down overlay.
            tile.SiblingIndex = 0;
            foreach (var s in tile.GetComponentsInChildren<ScalerByRatio>(true)) s.Enabled = false;
            _rog = tile.GetComponent<RadioOrderG>();
            _rog?.SetRO(ro, false);
        }
        GetComponent<MultiInteractableButton>()?.ReloadInteractable();
        _rog?.Refresh();
    }

    protected override void Update()
    {
        if (_ro is null || _b is null) return;
        var m = RaceManagerialManagerSingleton.Instance;
        var ctl = RaceRadioOrdersController.Instance;
        if (m is null || ctl is null) return;
        var car = m.CurrentPlayerCar;
        var running = ctl.GetRadioOrder(_ro.Id);
        // An order with no stock left still passes this test while it is running, so its cool-down
        // goes on showing. With neither stock nor a running order the button is covered
        // completely.
        if (m.CurrentState == RaceState.STARTING || car is null || car.HasEnded || (running is null && _ro.Quantity == 0))
        {
            _b.Interactable = false;
            Overlay(true, 1f);
            return;
        }
        // This is the only place that enables the button: the points must cover the cost and stock
        // must remain. With a cost of 3, 3 points are enough and 2 are not. The branches below can
        // only switch it off again.
        _b.Interactable = ctl.RaceDFP >= _ro.DFP && _ro.Quantity > 0;
        if (m.CurrentState == RaceState.PAUSED || car.IsOnBox)
        {
            _b.Interactable = false;
            // In a pause or in the box a running order just has its fill updated, with the
            // overlay's visibility left alone; without one the overlay covers the whole button.
            if (running is { IsInAction: true }) SetFill(running.NormalizedCoolDown);
            else Overlay(true, 1f);
            return;
        }
        // While the order runs, the overlay follows its cool-down and a second press is blocked;
        // once it is gone the overlay is hidden.
        if (running is not null)
        {
            Overlay(true, running.NormalizedCoolDown);
            _b.Interactable = false;
        }
        else
        {
            _cooldown?.GameObject.SetActive(false);
        }
        // A boost is also blocked while a boost with another id is in action. The overlay is shown
        // here without touching its fill, which keeps its last value.
        if (_ro is DFPBoost && ctl.Boost is { IsInAction: true } boost && boost.Id != _ro.Id)
        {
            _b.Interactable = false;
            _cooldown?.GameObject.SetActive(true);
        }
    }

    /// <summary>The click: report it, fire the order, show the new stock and float the effect rows.</summary>
    public void OnAction()
    {
        if (_ro is null) return;
        var m = RaceManagerialManagerSingleton.Instance;
        var user = UserState.IsInstanced() ? UserState.Instance!.CurrentUser : null;
        OrvAnalytics.LogCustomEvent("Radio Order Use", new Dictionary<string, object?>
        {
            ["ROId"] = _ro.Id,
            ["Tier"] = user is null ? 0 : RadioOrdersController.CurrentTier(user),
            ["ChampionshipId"] = user?.CurrChamp,
            ["TrackId"] = RaceManagerialManagerSingleton.CircuitName,
            ["PlayerCarPosition"] = m?.CurrentPlayerCar?.Position ?? 0,
        });
        RaceRadioOrdersController.Instance?.ApplyRadioOrder(_ro.Id);
        _rog?.Refresh();
        if (_ro.GetEffectsInfos() is { } rows)
        {
            // A fresh queue replaces the old one, so rows still waiting from an earlier press are
            // dropped.
            _q = new Queue<ROEffectData>(rows);
            ShowNext();
        }
    }

    private void ShowNext()
    {
        // Show gets this method as its callback, which makes the chain: with two rows, the third
        // call finds the queue empty and ends it.
        if (_roEffect is null || !_q.TryDequeue(out var row)) return;
        _roEffect.SetData(row);
        _roEffect.ResetAnim();
        _roEffect.Show(ShowNext);
    }

    private void Overlay(bool shown, float fill)
    {
        if (_cooldown is null) return;
        _cooldown.GameObject.SetActive(shown);
        _cooldown.FillAmount = fill;
    }

    /// <summary>
    /// Unlike Overlay, this leaves the image shown or hidden as it was.
    /// </summary>
    private void SetFill(float fill)
    {
        if (_cooldown is not null) _cooldown.FillAmount = fill;
    }
}
