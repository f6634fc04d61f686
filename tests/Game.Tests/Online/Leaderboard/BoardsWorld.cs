using Orv.Services;
using Orv.Social;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.GenericModalMessage;
using OrvUI.Multiplayer;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;
using Pitwall.Game.Tests.online.backend;

namespace Pitwall.Game.Tests.online.leaderboard;

/// <summary>A career on its dashboard with the backend stub, from which the leaderboards are opened as the online hub opens them.</summary>
public sealed class BoardsWorld : IDisposable
{
    public BoardsWorld(bool facebook = false)
    {
        W = new DashboardWorld();
        // The stub reloads the settings with its own addresses.
        ServiceSettings.Overrides["social"] = "test";
        Backend = new BackendStub(W.Host);
        var res = W.Host.World.Resources;
        if (!res.HasTemplate(ScreenPaths.LoadingScreen)) res.RegisterTemplate(ScreenPaths.LoadingScreen, CoverLayouts.BuildLoadingScreen);
        LeaderboardLayout.Register(res);
        if (facebook) ShareManager.Instance!.Login(SocialType.facebook, null, null);
    }

    public DashboardWorld W { get; }
    public BackendStub Backend { get; }
    public HeadlessHost Host => W.Host;
    public ScreenManager Manager => W.Manager;
    public MultiplayerLeaderboard? Screen => Manager.CurrentScreen as MultiplayerLeaderboard;

    public MultiplayerLeaderboard Open()
    {
        Manager.ChangeScreen(GameScreens.MultiplayerLeaderboard, false, null, true);
        Assert.True(Host.StepUntil(() => Screen is not null, 120));
        return Screen!;
    }

    /// <summary>A board reply: the player's own entry and place, then the listed accounts (id, team, points).</summary>
    public static string Board(string myId, int myPosition, params (string Id, string Team, int Points)[] rank) =>
        $"{{\"myUser\":{User(myId, "Mine", 7)},\"myPosition\":{myPosition},\"rank\":[{string.Join(",", rank.Select(r => User(r.Id, r.Team, r.Points)))}]}}";

    public static (string, string, int)[] Ranked(int count) =>
        Enumerable.Range(1, count).Select(i => ($"u{i}", $"Team {i}", 1000 - i)).ToArray();

    private static string User(string id, string team, int points) =>
        $"{{\"_id\":\"{id}\",\"nickname\":null,\"_socialId\":null,\"mpPoints\":{points},\"teamName\":\"{team}\"}}";

    /// <summary>Waits until the board's rows are all drawn and the loading cover has gone.</summary>
    public void WaitForRows(int count) =>
        Backend.Pump(() => Screen?.ActiveItems.Count == count && LoadingScreen.Instance?.GameObject.ActiveSelf != true);

    public GameObject Find(string path) => Screen!.GameObject.Find(path) ?? throw new InvalidOperationException(path);

    public void Click(string path)
    {
        Host.ClickObject(Find(path));
        Host.Step(2);
    }

    public GenericMessageModal? Dialog => Manager.CurrentModal as GenericMessageModal;

    public GenericMessageModal WaitForDialog()
    {
        Backend.Pump(() => Dialog is not null);
        Host.Step(30);
        return Dialog!;
    }

    public void Dispose()
    {
        Backend.Dispose();
        W.Dispose();
    }
}
