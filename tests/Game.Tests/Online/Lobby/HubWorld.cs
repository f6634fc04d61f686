using OrvControllers.Multiplayer;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.career.hub;
using Pitwall.Game.Tests.online.backend;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.online.lobby;

/// <summary>
/// A founded career that reached the online hub through the dashboard's multiplayer button, with a
/// backend stub (signed in, no active match, no pending result) and a recording game-server link.
/// </summary>
internal sealed class HubWorld : IDisposable
{
    public HubWorld(bool bindLink = true, TimeProvider? clock = null)
    {
        Shell = new ShellWorld(clock: clock);
        Shell.OpenStartMenu();
        NewCareerTests.FoundByClicks(Shell, "Net Runners");
        UserState.Instance!.CurrentUser.FirstLaunch = false;
        Assert.True(Host.ClickPath("ChampionshipItem_t01_c02"));
        Host.Step(2);
        Assert.True(Host.ClickPath("ChampionshipSelection/Info/Start"));
        Assert.True(Host.StepUntil(() => Manager?.CurrentScreen is Dashboard, 900));
        MultiplayerWelcome.Dismiss(Host);

        Backend = new BackendStub(Host);
        Backend.SignIn();
        Backend.Fail("/match/active", 404, 404, 100);
        Backend.Ok("/match/results", "[]");
        Backend.Ok("/users/mpdata", "null");
        Backend.Ok("/match/cancel", "null");
        if (bindLink) GameServerLink.Connection = Link;
        Logs = new LogCapture();
    }

    public ShellWorld Shell { get; }
    public BackendStub Backend { get; }
    public FakeGameServerLink Link { get; } = new();
    public LogCapture Logs { get; }
    public HeadlessHost Host => Shell.Host;
    public static ScreenManager Manager => ScreenManager.Instance!;

    public static bool CoverShown => LoadingScreen.Instance is { } c && c.GameObject.ActiveSelf;

    /// <summary>Presses the dashboard's multiplayer button and waits until the hub has finished its checks.</summary>
    public MultiplayerDashboard OpenHub()
    {
        Assert.True(Host.ClickPath("Dashboard/Multiplayer"));
        Backend.Pump(() => Manager?.CurrentScreen is MultiplayerDashboard && Backend.Paths.Contains("/match/active"));
        return WaitSettled();
    }

    /// <summary>Steps until the hub is shown and no cover is up.</summary>
    public MultiplayerDashboard WaitSettled()
    {
        Backend.Pump(() => Manager?.CurrentScreen is MultiplayerDashboard && !CoverShown && Manager.CurrentModal is null);
        Host.Step(2);
        return Assert.IsType<MultiplayerDashboard>(Manager.CurrentScreen);
    }

    public void Click(string path)
    {
        Assert.True(Host.ClickPath(path), path + " not found");
        Host.Step();
    }

    public GenericMessageModal WaitDialog()
    {
        Backend.Pump(() => Manager.CurrentModal is GenericMessageModal);
        Host.Step(2);
        return (GenericMessageModal)Manager.CurrentModal!;
    }

    /// <summary>Waits for the network error dialog, checks its texts and closes it with OK.</summary>
    public void DismissNetworkError()
    {
        var dialog = WaitDialog();
        Assert.Equal((Translate.l("Generic.Error"), Translate.l("Errors.NetworkError"), Translate.l("Generic.OK")),
            (dialog.title!.Value, dialog.message!.Value, dialog.okLabel!.Value));
        dialog.okButton!.Press();
        Backend.Pump(() => Manager.CurrentModal is null);
    }

    /// <summary>The analytics events of that name, as logged.</summary>
    public List<string> Events(string name) =>
        Logs.Entries.Select(e => e.Message).Where(m => m.StartsWith("[ANALYTICS] => " + name + " ", StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Logs.Dispose();
        Backend.Dispose();
        Shell.Dispose();
    }
}

/// <summary>A game-server link that records what the lobby screens ask of it.</summary>
internal sealed class FakeGameServerLink : GameServerLink.IConnection
{
    public readonly List<(string Host, int Port, string? PlayerId, string MatchId, string MatchType, string Ticket)> Created = new();
    public int Closed, Disconnected;

    public event Action? OnClientDisconnectFromServer;

    public void Instantiate(string host, int port, string? playerId, string matchId, string matchType, string ticket) =>
        Created.Add((host, port, playerId, matchId, matchType, ticket));

    public void Close()
    {
        Closed++;
        OnClientDisconnectFromServer = null;
    }

    // A client that drops its connection reports the loss like any other.
    public void DisconnectClient()
    {
        Disconnected++;
        OnClientDisconnectFromServer?.Invoke();
    }

    public void LoseServer() => OnClientDisconnectFromServer?.Invoke();
}
