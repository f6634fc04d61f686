using OrvControllers;
using OrvModels;
using OrvModels.Race;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked race's control panel: the single-player race panel with its buttons locked until
/// the lights are out, whose pit and pace decisions go to the game server as commands. The pit
/// button slides up the pit popup (no pause, no overlay); each driver has a pace popup; punctures
/// reported by the server open that driver's modal; mistakes and engine failures of any car go to
/// the news; 3 s after the race has ended the result opens.
/// </summary>
public class MultiplayerRaceControlPanel : ControlPanelRace
{
    public const float PopupSeconds = 0.5f;

    public GameObject? _shadeTransparent;
    public GameObject? _pitWallPopupG;
    protected RectTransform? _pitWallPopupT;
    public MultiplayerPitwallRace? _pitWallRace;
    public MultiplayerPaceSelection? _driverOnePaceSelection, _driverTwoPaceSelection;
    public MultiplayerDTRace? _dt1, _dt2;
    public Button? _driverOnePaceButton, _driverTwoPaceButton;
    protected Sequence? _pitPopupAnim;
    protected PlayerManagerOnline? onlinePlayerManager;
    private readonly ServerLostWatch _serverLost = new();
    private bool _resultDue;
    private Coroutine? _raceStart;

    /// <summary>The local player's object; taken again while the panel lacks one.</summary>
    protected PlayerManagerOnline? Player => onlinePlayerManager is { IsAlive: true } p ? p : onlinePlayerManager = PlayerManagerOnline.LocalPlayerManager;

    public bool PitPopupOpen => _pitWallPopupG is { ActiveSelf: true };

    protected override void Start()
    {
        base.Start();
        MultiplayerPanels.CircuitTitle(_raceName);
        onlinePlayerManager = PlayerManagerOnline.LocalPlayerManager;
        PlayerManagerOnline.OnRaceEvent -= OnRaceEvent;
        PlayerManagerOnline.OnRaceEvent += OnRaceEvent;
        _serverLost.Start();
        _pitWallPopupT = _pitWallPopupG?.Transform as RectTransform;
        // The server alone runs the race: the playback would act on the local mirror only.
        _playbackButtons?.GameObject.SetActive(false);
        _driverOnePaceSelection?.RaceData(this);
        _driverTwoPaceSelection?.RaceData(this);
    }

    protected override void OnDestroy()
    {
        PlayerManagerOnline.OnRaceEvent -= OnRaceEvent;
        _serverLost.Stop();
        _pitPopupAnim?.Kill();
        base.OnDestroy();
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.MultiplayerRaceControlPanel;
        _UpdateIconPlayback();
        _RaceButtonController(false);
        if (_lights is null)
        {
            OnLightsOut();
            return;
        }
        _lights.StartLights(OnLightsOut);
    }

    // The server starts the race; the panel only lets the player act once the lights are out.
    private void OnLightsOut()
    {
        if (!ScreenManager.Present(this) || _raceStart is not null) return;
        _raceStart = StartCoroutine(WaitForRaceStart());
    }

    // The lights may go out here before the server has started the race, and an order sent before
    // that would be refused: the buttons wait for the server's start.
    private System.Collections.IEnumerator WaitForRaceStart()
    {
        while (Session is not { } m || m.CurrentState is RaceState.NONE or RaceState.STARTING) yield return null;
        _RaceButtonController(true);
        MultiplayerPanels.TopView();
    }

    /// <summary>The pace buttons wait for the lights with the rest.</summary>
    protected override void _RaceButtonController(bool control)
    {
        base._RaceButtonController(control);
        if (_driverOnePaceButton is not null) _driverOnePaceButton.Interactable = control;
        if (_driverTwoPaceButton is not null) _driverTwoPaceButton.Interactable = control;
    }

    protected override void Update()
    {
        base.Update();
        if (Session is not { } m) return;
        if (m.PlayerCar1 is { } c1 && (c1.HasRetired || c1.HasEnded)) _driverOnePaceSelection?.GameObject.SetActive(false);
        if (m.PlayerCar2 is { } c2 && (c2.HasRetired || c2.HasEnded)) _driverTwoPaceSelection?.GameObject.SetActive(false);
    }

    protected override void RaceManagerialManager_Instance_OnStateChange(RaceState fromState, RaceState toState)
    {
        switch (toState)
        {
            case RaceState.ENDING:
                var winner = Leader?.Driver?.GetFullName(true) ?? "";
                ShowMessage(new NewsMessage(Translate.lf("Events.RaceWinner", winner), _newsEndSprite), false);
                break;
            case RaceState.ENDED:
                ShowFinishMessage();
                if (_resultDue) return;
                _resultDue = true;
                var scene = GameObject.Scene;
                Utils.CallDelayCoroutine(() =>
                {
                    if (!ScreenManager.Present(this) || !scene.IsLoaded) return;
                    ScreenManager.Instance?.ChangeScreen(GameScreens.MultiplayerRaceResult, false, null, true);
                }, ResultDelay);
                break;
        }
    }

    /// <summary>An incident the server reports: a puncture of one of the player's cars opens its modal; a mistake or an engine failure of any car goes first in the news.</summary>
    public void OnRaceEvent(IManagerialCar? car, PlayerManagerOnline.MPRaceEventType type)
    {
        if (!IsAlive || car is null) return;
        string name = car.Driver?.GetFullName(true) ?? "";
        switch (type)
        {
            case PlayerManagerOnline.MPRaceEventType.TYRE_PUNCTURE:
                if (_dt1 is not null && ReferenceEquals(car, _dt1.PlayerCar))
                {
                    _dt2?.Hide();
                    _dt1.Show(Translate.l("Events.TyrePuncture"));
                }
                else if (_dt2 is not null && ReferenceEquals(car, _dt2.PlayerCar))
                {
                    _dt1?.Hide();
                    _dt2.Show(Translate.l("Events.TyrePuncture"));
                }
                break;
            case PlayerManagerOnline.MPRaceEventType.DRIVER_MISTAKE:
                ShowMessage(new NewsMessage(Translate.lf("Events.DriverMistake", name), _driverMistakeSprite), true);
                break;
            case PlayerManagerOnline.MPRaceEventType.ENGINE_FAILURE:
                ShowMessage(new NewsMessage(Translate.lf("Events.EngineFailure", name), _engineFailureSprite), true);
                break;
        }
    }

    public override void OnPitstopD1() => OpenPitwall(DriverPlayerSelection.D1);

    public override void OnPitstopD2() => OpenPitwall(DriverPlayerSelection.D2);

    /// <summary>The pit popup slides up from below for that driver; the race goes on meanwhile.</summary>
    private void OpenPitwall(DriverPlayerSelection driver)
    {
        if (_pitWallPopupG is null || _pitWallRace is null) return;
        _shadeTransparent?.SetActive(true);
        _pitWallPopupG.SetActive(true);
        _pitPopupAnim?.Kill();
        if (_pitWallPopupT is { } rt)
        {
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = -rt.Rect.Height };
            _pitPopupAnim = Tween.Sequence().SetTarget(this).Append(rt.MoveAnchoredY(0, PopupSeconds));
        }
        _pitWallRace.RaceData(this);
        _pitWallRace.PitwallDriverData(driver);
    }

    public void ClosePitwall()
    {
        _pitPopupAnim?.Kill();
        _shadeTransparent?.SetActive(false);
        if (_pitWallPopupT is not { } rt || _pitWallPopupG is null)
        {
            _pitWallPopupG?.SetActive(false);
            return;
        }
        var popup = _pitWallPopupG;
        _pitPopupAnim = Tween.Sequence().SetTarget(this).Append(rt.MoveAnchoredY(-rt.Rect.Height, PopupSeconds)).AppendCallback(() => popup.SetActive(false));
    }

    public void ChangeTyreWear(CompoundType tyre, DriverPlayerSelection d) => Player?.MakeRacePitstop(d, tyre);

    public void ChangePace(DriverBehaviorType type, DriverPlayerSelection d) => Player?.ChangeDriverBehaviour(d, type);

    public void StayOut(DriverPlayerSelection d) => Player?.StayOutRace(d);

    public void OpenPaceSelectionDriverOne()
    {
        if (_driverOnePaceSelection is null) return;
        _driverOnePaceSelection.RaceData(this);
        _driverOnePaceSelection.OpenPaceSelection(DriverPlayerSelection.D1);
    }

    public void OpenPaceSelectionDriverTwo()
    {
        if (_driverTwoPaceSelection is null) return;
        _driverTwoPaceSelection.RaceData(this);
        _driverTwoPaceSelection.OpenPaceSelection(DriverPlayerSelection.D2);
    }
}
