/*
 * Opens the engineers' market once with the tutorial running and once without, and checks that the
 * tip appears only in the first case while the tutorial is inactive afterwards in both.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembersMarket;
using OrvScreenSystem;
using OrvUI.Tutorial;
using Pitwall.Game.Tests.career.turns;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.market;

public class MarketEngineersTipTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_engineers_market_ends_the_tutorial_with_its_tip_and_shows_none_after_it(bool tutorial)
    {
        using var w = new DashboardWorld(tutorial: tutorial);
        TooltipController.Instance!.InitData(CareerWorld.Asset("Configuration/TutorialMessage"));
        // The screen shows the selected market, so one with two leads and one master is drawn and
        // selected before ChangeScreen.
        EngineersMarketController.Instance!.SelectedMarket = TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(2, 1);
        w.Manager.ChangeScreen(GameScreens.MarketEngineers, false, null, true);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is MarketEngineers, 200));
        if (tutorial) TutorialTips.Dismiss(w.Host, "startMarketEngineers");
        else Assert.Null(w.Manager.CurrentModal);
        Assert.False(UserState.Instance!.CurrentUser.TutorialActive);
    }
}
