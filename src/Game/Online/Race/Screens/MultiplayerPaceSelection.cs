using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// One driver's pace popup on the networked race panel: a toggle that slides the three driving
/// behaviours up and down; a choice goes to the server as a command and closes the popup.
/// </summary>
public sealed class MultiplayerPaceSelection : Behaviour
{
    public const float SlideSeconds = 0.25f;

    public GameObject? _paceSelectionObject, _paceOffObject, _paceOnObject;
    public DriverBehaviorButton[] _driverBehaviour = [];
    private float _hiddenH;
    private MultiplayerRaceControlPanel? _raceInstance;
    private DriverPlayerSelection _selectedDriver;
    private Sequence? _paceAnim;
    private RectTransform? _paceSelectionT;

    public bool IsOpen => _paceSelectionObject is { ActiveSelf: true };

    protected override void Start()
    {
        foreach (var b in _driverBehaviour) b.OnSelect = _SelectPace;
        _hiddenH = -10 - ((Transform as RectTransform)?.Rect.Height ?? 0);
        _paceSelectionT = _paceSelectionObject?.Transform as RectTransform;
    }

    protected override void OnDestroy() => _paceAnim?.Kill();

    public MultiplayerRaceControlPanel RaceData(MultiplayerRaceControlPanel panel) => _raceInstance = panel;

    /// <summary>Opens the popup for the driver, or closes it when it is open.</summary>
    public DriverPlayerSelection OpenPaceSelection(DriverPlayerSelection d)
    {
        _selectedDriver = d;
        if (_paceSelectionObject is null) return d;
        _paceAnim?.Kill();
        if (_paceSelectionObject.ActiveInHierarchy)
        {
            var popup = _paceSelectionObject;
            _paceAnim = Slide(_hiddenH)?.AppendCallback(() => popup.SetActive(false));
            if (_paceAnim is null) popup.SetActive(false);
            _paceOffObject?.SetActive(false);
            _paceOnObject?.SetActive(true);
        }
        else
        {
            // The popup opens on the pace the server last reported for the car.
            if (OrvControllers.RaceManagerialManagerSingleton.Instance?.GetPlayerCar(d) is { } car) Mark(car.DriverBehaviorType);
            _paceSelectionObject.SetActive(true);
            if (_paceSelectionT is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { Y = _hiddenH };
            _paceAnim = Slide(0);
            _paceOffObject?.SetActive(true);
            _paceOnObject?.SetActive(false);
        }
        return d;
    }

    private void Mark(DriverBehaviorType type)
    {
        foreach (var b in _driverBehaviour)
        {
            if (b.TypeButton == type) b.Select();
            else b.Unselect();
        }
    }

    private Sequence? Slide(float y) =>
        _paceSelectionT is { } rt ? Tween.Sequence().SetTarget(this).Append(rt.MoveAnchoredY(y, SlideSeconds)) : null;

    public void _SelectPace(DriverBehaviorType type)
    {
        Mark(type);
        _raceInstance?.ChangePace(type, _selectedDriver);
        OpenPaceSelection(_selectedDriver);
    }
}
