using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUI.PitWallQual;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked qualifying's control panel: the single-player panel, whose decisions go to the
/// game server instead of the local session. A car on track is called in with one cancel-lap
/// command; a car in the box gets the networked pit wall, which never pauses the session. The
/// icons follow the car's state as the server reports it.
/// </summary>
public class MultiplayerControlPanelQualify : ControlPanelQualify
{
    protected PlayerManagerOnline? onlinePlayerManagerRef;
    private readonly ServerLostWatch _serverLost = new();

    /// <summary>The local player's object; taken again while the panel lacks one (it may arrive after the panel).</summary>
    protected PlayerManagerOnline? Player => onlinePlayerManagerRef is { IsAlive: true } p ? p : onlinePlayerManagerRef = PlayerManagerOnline.LocalPlayerManager;

    protected override void Start()
    {
        onlinePlayerManagerRef = PlayerManagerOnline.LocalPlayerManager;
        base.Start();
        MultiplayerPanels.CircuitTitle(_raceName);
        // The server alone runs the session: the playback would act on the local mirror only.
        _playbackButtons?.GameObject.SetActive(false);
        _serverLost.Start();
    }

    protected override void OnDestroy()
    {
        _serverLost.Stop();
        base.OnDestroy();
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.MultiplayerControlPanelQualify;
        if (_c1Button is not null) _c1Button.Interactable = false;
        if (_c2Button is not null) _c2Button.Interactable = false;
        Utils.CallDelayCoroutine(() =>
        {
            if (!Alive()) return;
            _d1?.SetActive(true);
            _d2?.SetActive(false);
            MultiplayerPanels.TopView();
        }, StartDelay);
    }

    /// <summary>
    /// The end of the session as the single-player panel has it, but no single-player result: its
    /// confirmation would leave the match for a race of the career. The game server moves the
    /// match on to the race scene.
    /// </summary>
    protected override void RaceManagerialManager_Instance_OnStateChange(RaceState fromState, RaceState toState)
    {
        if (toState == RaceState.ENDED) return;
        base.RaceManagerialManager_Instance_OnStateChange(fromState, toState);
    }

    public override void OnPitstopD1() => Pitstop(DriverPlayerSelection.D1);

    public override void OnPitstopD2() => Pitstop(DriverPlayerSelection.D2);

    private void Pitstop(DriverPlayerSelection who)
    {
        if (Session?.GetPlayerCar(who) is not { } car || car.IsGoingBox) return;
        if (!car.IsOnBox)
        {
            // The server calls the car in; its new state comes back with the car.
            Player?.CancelLapQual(who);
            return;
        }
        bool first = who == DriverPlayerSelection.D1;
        var icon = first ? _c1 : _c2;
        var label = first ? _c1Text : _c2Text;
        SelectDriver(who);
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.MultiplayerPitWallQual,
            () => SetBox(icon, label, _pitInIco, "Race.CancelLap"),
            () => SetBox(icon, label, _pitOutIco, "Race.PitOut"),
            null, new PitWallQual.PitWallQual.PitWallQualData(who, false, null), null);
    }

    /// <summary>Each box button: hidden while its car heads for the box; "send out" while it stands in (or leaves) the box, "call in" once it is on track.</summary>
    protected override void _UpdateIconPitwall()
    {
        if (Session is not { } m) return;
        UpdateBox(m, m.PlayerCar1, _c1, _c1Text);
        UpdateBox(m, m.PlayerCar2, _c2, _c2Text);
    }

    private void UpdateBox(IRaceManagerialManager m, IManagerialCar? car, Image? icon, Text? label)
    {
        if (car is null || icon is null) return;
        var group = icon.GameObject.Parent;
        group?.SetActive(!car.IsGoingBox && m.QualyTime > 0);
        if (car.IsOnBox || (car.IsExitingFromBox && icon.Sprite != _pitOutIco && m.QualyTime > 0))
        {
            SetBox(icon, label, _pitOutIco, "Race.PitOutButton");
            group?.SetActive(true);
        }
        else if (!car.IsExitingFromBox && icon.Sprite != _pitInIco) SetBox(icon, label, _pitInIco, "Race.CancelLap");
    }

    private static void SetBox(Image? icon, Text? label, Sprite? sprite, string key)
    {
        if (icon is not null) icon.Sprite = sprite;
        if (label is null) return;
        string text = Translate.l(key);
        if (label.Value != text) label.Value = text;
    }
}
