using System.Collections;
using OrvControllers;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked starting grid: the match's cars in pairs by their qualifying places (an odd last
/// place gets a row of its own), the circuit and the match's logo, and the server's countdown. It
/// moves on to the race panel when the server switches the start lights on, or on its button.
/// </summary>
public sealed class MultiplayerStartingGrid : StartingGrid
{
    private Text? _timerCountdown;
    private RaceManagerialManagerNetworked? networkedRaceManager;
    private bool _leaving;

    public void BindMatch(Text? countdown) => _timerCountdown = countdown;

    public string Countdown => _timerCountdown?.Value ?? "";

    protected override void Awake()
    {
        base.Awake();
        if (_circuitName is not null) _circuitName.Value = MatchScreenRules.CircuitName();
        if (_tierImage is not null) _tierImage.Sprite = MatchScreenRules.KindLogo();
        NepClientManager.OnClientDisconnectFromServer -= OnServerLost;
        NepClientManager.OnClientDisconnectFromServer += OnServerLost;
    }

    // Each screen listens for itself: one leaving must not take the next one's hook with it.
    private void OnServerLost() => MatchScreenRules.ShowServerLost();

    protected override void OnDestroy()
    {
        NepClientManager.OnClientDisconnectFromServer -= OnServerLost;
        if (networkedRaceManager is not null) networkedRaceManager.EventStartingLightsOn -= GoToRace;
        base.OnDestroy();
    }

    public override void EnterScreen()
    {
        base.EnterScreen();
        screenType = GameScreens.MultiplayerStartingGrid;
        networkedRaceManager = World.Current.FindFirstObjectOfType<RaceManagerialManagerNetworked>();
        if (networkedRaceManager is not null)
        {
            networkedRaceManager.EventStartingLightsOn -= GoToRace;
            networkedRaceManager.EventStartingLightsOn += GoToRace;
        }
        StartCoroutine(_SetTimerCountdown());
    }

    /// <summary>How many rows a grid of that many cars needs: one per pair, and one for an odd last place.</summary>
    public static int RowsFor(int cars) => cars <= 0 ? 0 : (cars + 1) / 2;

    public override IEnumerator _InstantiateDriverContainer() =>
        _InstantiateRows(RowsFor(RaceManagerialManagerSingleton.Instance?.Cars?.Count ?? 0));

    private IEnumerator _SetTimerCountdown()
    {
        while (true)
        {
            networkedRaceManager ??= World.Current.FindFirstObjectOfType<RaceManagerialManagerNetworked>();
            if (networkedRaceManager is { IsAlive: true } net)
            {
                if (_timerCountdown is not null) _timerCountdown.Value = MatchScreenRules.Clock(net.SetupCountDownSynced);
                if (net.SetupCountDownSynced <= 0f) yield break;
            }
            yield return null;
        }
    }

    /// <summary>The lights are on (or the player pressed go): the race panel, once.</summary>
    public override void GoToRace()
    {
        if (_leaving || !IsAlive) return;
        _leaving = true;
        ScreenManager.Instance?.ChangeScreen(GameScreens.MultiplayerRaceControlPanel, false, null, true);
    }
}
