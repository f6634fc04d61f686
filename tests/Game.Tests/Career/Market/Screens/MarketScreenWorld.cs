using OrvControllers.TeamMembersMarket;
using OrvModels.Teams;
using Pitwall.Engine.UI;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvScreenSystem;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.market.screens;

/// <summary>The dashboard with a drivers' market of its own selected, and ways to open the market and read its list.</summary>
public static class MarketScreenWorld
{
    public static IDriversMarket NewMarket(int drivers)
    {
        TeamMembersMarketToolbox.Instance!.InitData();
        var market = TeamMembersMarketToolbox.Instance.GenerateDriversMarket(ChampionshipLevel.Tier1, drivers);
        DriversMarketController.Instance!.SelectedMarket = market;
        return market;
    }

    /// <summary>Clicks the dashboard's market button and waits until the list has filled.</summary>
    public static Market Open(DashboardWorld w)
    {
        Assert.True(w.Host.ClickPath("Dashboard/Hub/Market"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Market, 200));
        var screen = (Market)w.Manager.CurrentScreen!;
        Assert.True(w.Host.StepUntil(() => !screen.IsPopulating, 300));
        w.Host.Step(2);
        return screen;
    }

    public static void WaitFilled(DashboardWorld w, Market screen)
    {
        Assert.True(w.Host.StepUntil(() => !screen.IsPopulating, 300));
        w.Host.Step(1);
    }

    /// <summary>The drivers whose entries show, in list order.</summary>
    public static List<IDriver> Shown(Market screen) =>
        screen._dList.Where(r => r.IsAlive && r.GameObject.ActiveSelf).Select(r => r.Data!).ToList();

    public static void OpenScreen(DashboardWorld w, GameScreens s)
    {
        w.Manager.ChangeScreen(s, false, null, true);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreenType == s, 200));
        w.Host.Step(10);
    }
}
