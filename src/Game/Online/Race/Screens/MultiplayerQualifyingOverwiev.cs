using System.Collections;
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked qualifying's first screen: the circuit, laps, weather and kind of match, every
/// team with its readiness, the ready button (one way) and the radio orders, and the set-up time
/// the game server counts down; when it has run out the qualifying panel takes over.
/// </summary>
public class MultiplayerQualifyingOverwiev : QualifyingOverview
{
    public const string EntryPath = "Prefabs/Multiplayer/QualifyingTeam";

    protected Text? _circuitType;
    protected Text? _timerCountdown;
    protected GameObject? _qualyRoomList;
    protected Button? _readyButton;
    protected Template? _mPlayerQualyElementTemplate;
    protected IRaceManagerialManager? mgr;
    protected RaceManagerialManagerNetworked? networkedManager;
    protected OnlineGameConfiguration? _gameConf;

    private readonly ServerLostWatch _serverLost = new();
    private readonly List<MultiplayerQualiElementUI> _entries = new();
    private Coroutine? _countdown, _handOver, _circuit;
    private bool _handedOver;
    private float _shownWet = float.NaN;
    private (int, int)? _shownCountdown;

    /// <summary>Where the computer teams' readiness is drawn; a test may seed it.</summary>
    public Random BotDraw { get; set; } = new();

    public void BindMultiplayer(Text? circuitType, Text? countdown, GameObject? list, Button? ready, Template? entry) =>
        (_circuitType, _timerCountdown, _qualyRoomList, _readyButton, _mPlayerQualyElementTemplate) = (circuitType, countdown, list, ready, entry);

    public IReadOnlyList<MultiplayerQualiElementUI> Entries => _entries;
    public Button? ReadyButtonControl => _readyButton;
    public Button? RadioOrdersButton => roButton;
    public string CountdownText => _timerCountdown?.Value ?? "";
    public string RoundText => round?.Value ?? "";
    public string CircuitText => circuitName?.Value ?? "";

    protected override void Start()
    {
        base.Start();
        _serverLost.Start();
    }

    protected override void OnDestroy()
    {
        _serverLost.Stop();
        base.OnDestroy();
    }

    public override void EnterScreen()
    {
        AudioConfiguration.instance?.prerace?.Play();
        stackScreens.Clear();
        base.EnterScreen();
        SetWetness();
        roButton?.GameObject.SetActive(WeekendScreenRules.RadioOrdersShown());
        screenType = GameScreens.MultiplayerQualifyingOverwiev;
        if (_countdown is not null) StopCoroutine(_countdown);
        _countdown = StartCoroutine(_SetTimerCountdown());
        _gameConf = World.Current.FindFirstObjectOfType<OnlineGameConfiguration>();
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        base.LeaveScreen(newOne);
    }

    public override void Refresh()
    {
        _meteoWindowController?.Refresh();
        if (mgr is not null && laps is not null) laps.Value = mgr.NumLaps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (round is not null) round.Value = Translate.l(NepClientManager.MatchType == "ranked" ? "Multiplayer.Competition.Short" : "Multiplayer.QuickRace");
        if (_circuit is not null) StopCoroutine(_circuit);
        _circuit = StartCoroutine(_WaitedRefresh());
    }

    public override void SetObjectData(object? data) { }

    protected override void Update()
    {
        if (mgr is null && RaceManagerialManagerSingleton.Instance is { } m)
        {
            mgr = m;
            Refresh();
        }
        if (OrvControllers.EventSystem.MeteoEventSystem.IsInstanced()) _meteoWindowController?.Refresh();
        // The wetness changes in steps: its text is made again only when it does, not every frame.
        float wet = WeekendScreenRules.WetPercent();
        if (wet != _shownWet)
        {
            _shownWet = wet;
            SetWetness();
        }
        RefreshPlayerList();
    }

    /// <summary>The circuit's name and type once its scene has loaded; then the camera follows the player's car as soon as there is one.</summary>
    private IEnumerator _WaitedRefresh()
    {
        while (!global::Circuit.IsInstanced() || global::Circuit.Instance!.info is null) yield return WaitForEndOfFrame.Instance;
        var info = global::Circuit.Instance!.info!;
        if (circuitName is not null) circuitName.Value = info.circuitName;
        if (_circuitType is not null) _circuitType.Value = Translate.l(info.circuitType);
        if (RaceCameraController.IsInstanced()) RaceCameraController.Instance!.ForceRemap(false);
        while (RaceManagerialManagerSingleton.Instance?.CurrentPlayerCar is null) yield return WaitForEndOfFrame.Instance;
        float normal = AppConfiguration.instance?.playbackTimeNormal ?? RaceSimContext.Settings.PlaybackTimeNormal;
        if (RaceCameraController.IsInstanced()) RaceCameraController.Instance!.ChangePlaybackTimescale(normal);
        _circuit = null;
    }

    /// <summary>Every player's team and then the computer teams, each entry used again from the last frame.</summary>
    public void RefreshPlayerList()
    {
        if (_qualyRoomList is null || _mPlayerQualyElementTemplate is null) return;
        int n = 0;
        foreach (var player in World.Current.FindObjectsOfType<PlayerManagerOnline>()) Entry(n++).Init(player);
        // The configuration may arrive after the screen has entered: it is looked for until found.
        if (_gameConf is null || !_gameConf.IsAlive) _gameConf = World.Current.FindFirstObjectOfType<OnlineGameConfiguration>();
        if (_gameConf is not null)
        {
            foreach (var bot in _gameConf.ClientBotTeams)
            {
                // Decided on this client alone and never sent: two clients may differ.
                bot.ready = SetupCountdown.BotTurnsReady(bot.ready, BotDraw.Next(SetupCountdown.BotDrawRange));
                Entry(n++).InitBot(bot);
            }
        }
        for (int i = 0; i < _entries.Count; i++) _entries[i].GameObject.SetActive(i < n);
    }

    private MultiplayerQualiElementUI Entry(int index)
    {
        while (_entries.Count <= index)
        {
            var go = _mPlayerQualyElementTemplate!.Instantiate(_qualyRoomList);
            _entries.Add(go.GetComponent<MultiplayerQualiElementUI>() ?? go.AddComponent<MultiplayerQualiElementUI>());
        }
        var entry = _entries[index];
        if (!entry.GameObject.ActiveSelf) entry.GameObject.SetActive(true);
        return entry;
    }

    /// <summary>The server's set-up time, every frame: locked orders at five seconds, the hand-over at zero.</summary>
    private IEnumerator _SetTimerCountdown()
    {
        while (true)
        {
            if (networkedManager is null || !networkedManager.IsAlive)
                networkedManager = World.Current.FindFirstObjectOfType<RaceManagerialManagerNetworked>();
            if (networkedManager is { } net)
            {
                float t = net.setupCountDownSynced;
                if (SetupCountdown.HandsOver(t))
                {
                    _handOver ??= StartCoroutine(_WaitedGoToQual());
                    _countdown = null;
                    yield break;
                }
                // The preset goes to the server at the end of the set-up: too late to change it now.
                if (SetupCountdown.Locks(t) && roButton is not null) roButton.Interactable = false;
                // Made again only when a second has gone: this runs every frame.
                var shown = Utils.MinutesAndSeconds(t);
                if (_timerCountdown is not null && shown != _shownCountdown)
                {
                    _shownCountdown = shown;
                    _timerCountdown.Value = Utils.FormatMinutesAndSeconds(t);
                }
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private IEnumerator _WaitedGoToQual()
    {
        while (!RaceManagerialManagerSingleton.IsInstantiated) yield return WaitForEndOfFrame.Instance;
        _handOver = null;
        GoToQual();
    }

    public override void GoToQual()
    {
        if (_handedOver) return;
        _handedOver = true;
        destroyWhenLeaves = true;
        stackScreens.Clear();
        ScreenManager.Instance?.ChangeScreen(GameScreens.MultiplayerControlPanelQualify, false, null, true);
    }

    /// <summary>The player is ready: the server hears it once, and there is no way back.</summary>
    public void ReadyButton()
    {
        PlayerManagerOnline.LocalPlayerManager?.SetReadyOnQualSetuo();
        if (roButton is not null) roButton.Interactable = false;
        if (_readyButton is not null) _readyButton.Interactable = false;
    }

    /// <summary>The radio orders, which come back here by themselves once the set-up is about to end.</summary>
    public void RadioOrderClick()
    {
        destroyWhenLeaves = false;
        ScreenManager.Instance?.ChangeScreen(GameScreens.RadioOrders, false, GameScreens.MultiplayerQualifyingOverwiev, true);
    }
}
