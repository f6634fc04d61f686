/*
 * Sets up the dashboard for the shop click tests: it enters a championship, loads the toolbox
 * data, registers the screen templates before the screen system is built, and steps the host until
 * the Dashboard screen is current.
 */
using OrvControllers.Gacha;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI;
using OrvUI.Shop;
using Pitwall.Game.Tests.career.championship;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.services.shop;

/// <summary>A player team in its first championship, the authored toolboxes and the dashboard open with the shop's screens.</summary>
internal static class ShopScreensFixture
{
    /// <summary>
    /// The caller must have founded the player's team already. The returned manager is ready for
    /// pressing buttons, since two more frames are run after the dashboard appears.
    /// </summary>
    public static ScreenManager Dashboard(CareerWorld career)
    {
        ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 12));
        GachaConfigurator.Instance!.InitData(CareerWorld.Asset("Configuration/GachaData"));
        var res = career.Host.World.Resources;
        CareerTemplates.Register(res);
        ShopLayout.Register(res);
        ScreenTemplates.Register(res);
        var manager = ScreenSystemRoot.Build(GameScreens.Dashboard);
        Assert.True(career.Host.StepUntil(() => manager.CurrentScreen is Dashboard, 30));
        career.Host.Step(2);
        return manager;
    }
}
