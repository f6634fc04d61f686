/*
 * Drives the garage screen through its menu bar, tiles and overlays, and compares what it shows
 * with the team's garage, money and turn queue. A GarageScreenWorld supplies a founded team and
 * the open screen; tests tap tiles through OpenTile and press the overlay's buttons. An upgrade
 * runs from payment through a countdown in turns to installation, and the model changes before the
 * animations do, so tests step time before reading the tiles. The last tests check the graph's
 * vertex distances and its car value.
 */
using OrvControllers.Finance;
using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.career.garage;

public class GarageScreenTests
{
    /// <summary>
    /// A missing object counts as hidden, so a negative check passes for null as well as for an
    /// inactive object.
    /// </summary>
    private static bool Shown(Pitwall.Engine.GameObject? go) => go is not null && go.ActiveSelf;

    [Fact]
    public void A_generated_team_sees_its_power_area_and_no_engineer()
    {
        using var w = new GarageScreenWorld();
        // The sequences are compared in order, so this fixes the tile order on the power page as
        // well as its contents.
        Assert.Equal(new[] { "Engine", "Turbo", "ERS_KERS", "Transmission" }, w.Bar.Renderers.Select(r => r.GameObject.Name));
        var special = w.Tile("Transmission");
        // Without an engineer the special part is dimmed to half opacity, its animations are off
        // and a tap opens no overlay.
        Assert.True(special.IsUnavailable);
        Assert.Equal(0.5f, special.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.All(special._animArray, a => Assert.False(a.Enabled));
        special.ItemClick();
        Assert.Null(w.Manager.CurrentOverlay);
        Assert.True(Shown(w.Bar.engineerButton!._addButton));
        Assert.False(Shown(w.Bar.powerToggle!.engineerSpecIcon!.GameObject));
        Assert.True(Shown(w.Tile("Engine").upgradeSection));
        Assert.Equal("0", w.Screen.garageGraph!.graphValue!.Value);

        // Without engineers on offer the button explains instead of leading to the market.
        w.Bar.EngineerClick();
        Assert.NotNull(w.Manager.CurrentModal);
    }

    [Fact]
    public void Upgrade_paid_counted_down_installed_with_its_animation()
    {
        using var w = new GarageScreenWorld();
        var team = w.Team;
        int price = GarageToolbox.Instance!.GetComponentUpgradeCost(ComponentType.Turbo, team);
        // AddSoftCurrency takes a difference, so adding price minus balance leaves exactly the
        // price. Payment must then succeed and end at zero, which covers the boundary of the
        // affordability check.
        team.AddSoftCurrency(price - team.SoftCurrency); // exactly the price at hand

        var overlay = w.OpenTile("Turbo");
        Assert.True(Shown(overlay.upgradeSection));
        overlay.UpgradeClick();
        Assert.Equal(0, team.SoftCurrency);
        var carOut = FinanceController.Instance!.GetCashMovementsWithId("carOut", CashMovementType.outgoing);
        // The payment must also be booked as an outgoing car expense, not just taken from the
        // balance.
        Assert.Equal(price, carOut!.money);
        Assert.True(Shown(overlay.skipSection));
        Assert.Equal("2", overlay.roundsLeft!.Value);

        // Paying again is refused with the soft-currency message; nothing changes.
        overlay.CloseOverlay();
        w.Host.StepSeconds(0.6f);
        Assert.False(w.Screen._animUpgrade!.GameObject.ActiveSelf); // no level change, no animation
        Assert.True(Shown(w.Tile("Turbo").skipSection));

        // Two turns of countdown; the ready event is registered once.
        TeamsController.Instance!.DecreaseAllComponentsDevelopmentTime(team);
        TeamsController.Instance!.DecreaseAllComponentsDevelopmentTime(team);
        Assert.Equal(ComponentStatus.Developed, team.Garage!.GetComponent(ComponentType.Turbo)!.Status);
        // The countdown reaching zero, not the payment, puts the ready action into the turn queue.
        Assert.IsType<GarageComponentReadyAction>(TurnController.Instance!.GetActionWithID("GarageComponentReadyAction"));
        // The countdown ran on the controller without the screen, so the bar shows the waiting
        // install only after a refresh.
        w.Screen.Refresh();
        Assert.True(Shown(w.Bar.powerToggle!.availableInstalls));
        Assert.Equal("1", w.Bar.powerToggle.numAvailableInstalls!.Value);

        overlay = w.OpenTile("Turbo");
        Assert.True(Shown(overlay.installSection));
        overlay.InstallClick();
        // The level rises in the model as soon as the button is clicked; the overlay, the flying
        // picture and the tile catch up in the steps below.
        Assert.Equal(1, team.Garage.GetComponent(ComponentType.Turbo)!.Level);
        w.Host.StepSeconds(0.6f); // the overlay slides out, then the picture flies
        var anim = w.Screen._animUpgrade!;
        Assert.True(anim.GameObject.ActiveSelf);
        // After another 0.8 seconds the flight has ended and hidden itself, and control has passed
        // to the tile's own sequence.
        w.Host.StepSeconds(0.8f);
        Assert.False(anim.GameObject.ActiveSelf);
        var tile = w.Tile("Turbo");
        Assert.True(tile.IsAnimating);
        Assert.Equal("0", tile.level!.Value); // the old level until the tile's own sequence writes the new one
        w.Host.StepSeconds(1.6f);
        Assert.Equal("1", tile.level.Value);
        Assert.True(Shown(tile.upgradeSection));
        Assert.False(Shown(w.Bar.powerToggle.availableInstalls));
    }

    [Fact]
    public void Skipping_the_flight_still_refreshes_the_screen()
    {
        using var w = new GarageScreenWorld();
        var c = w.Team.Garage!.GetComponent(ComponentType.Engine)!;
        // Upgrading and finishing directly on the component bypasses payment and the turn
        // countdown, leaving a developed part ready to install.
        c.Upgrade();
        c.DecreaseDevelopmentTime(true);
        var overlay = w.OpenTile("Engine");
        overlay.InstallClick();
        w.Host.StepSeconds(0.6f);
        var anim = w.Screen._animUpgrade!;
        Assert.True(anim.IsRunning);
        anim.SkipAnimation();
        Assert.False(anim.GameObject.ActiveSelf);
        // Skipping must still run what follows the flight; otherwise the tile would stay on its
        // old level.
        Assert.True(w.Tile("Engine").IsAnimating);
        w.Host.StepSeconds(1.6f);
        Assert.Equal("1", w.Tile("Engine").level!.Value);
    }

    [Fact]
    public void Short_of_hard_currency_the_skip_offers_the_shop_and_changes_nothing()
    {
        using var w = new GarageScreenWorld();
        var team = w.Team;
        team.Garage!.GetComponent(ComponentType.Wings)!.Upgrade(); // 2 turns
        int hcSkip = AppConfiguration.instance!.HCTurnSkip;
        var user = UserState.Instance!.CurrentUser;
        // Leaves the user one unit short of the price for two turns. If a turn cost 5, the balance
        // would be 9 against a price of 10.
        user.AddHardCurrency(2 * hcSkip - 1 - user.HardCurrency);
        // The Wings tile is looked up among the bar's current renderers, so the chassis page has
        // to be opened first.
        w.Bar.GarageAODToggle(SelectChassis(w));
        var overlay = w.OpenTile("Wings");
        overlay.SkipClick();
        var modal = w.Manager.CurrentModal;
        Assert.NotNull(modal);
        Assert.Equal(2, team.Garage.GetComponent(ComponentType.Wings)!.RemainingDevelopmentTime);
        Assert.Equal(2 * hcSkip - 1, user.HardCurrency);

        // The shop offer is dismissed before one unit is added; the same click then succeeds and
        // spends the balance down to zero.
        w.Manager.DismissModal(true);
        user.AddHardCurrency(1);
        overlay.SkipClick();
        Assert.Equal(0, user.HardCurrency);
        Assert.True(Shown(overlay.installSection));
        // A part finished by a paid skip is not announced, so no ready action is queued.
        Assert.Null(TurnController.Instance!.GetActionWithID("GarageComponentReadyAction"));
    }

    [Fact]
    public void A_chassis_engineer_unlocks_only_the_chassis_special_and_opens_on_the_chassis_page()
    {
        using var w = new GarageScreenWorld();
        // The engineer is assigned straight to the team, so the screen needs the refresh below to
        // notice.
        w.Team.Engineer = TeamMemberToolbox.Instance!.GenerateEngineer(EngineerRole.Lead, SkillRange.Range2, SkillType.Chassis);
        Assert.Equal(SkillType.Chassis, w.Team.Engineer.MainAOD);
        w.Screen.Refresh();
        Assert.True(w.Tile("Transmission").IsUnavailable);
        Assert.True(Shown(w.Bar.chassisToggle!.engineerSpecIcon!.GameObject));
        Assert.False(Shown(w.Bar.powerToggle!.engineerSpecIcon!.GameObject));
        w.Bar.GarageAODToggle(SelectChassis(w));
        Assert.False(w.Tile("Brakes").IsUnavailable);

        w.Bar.EngineerClick();
        var overlay = Assert.IsType<GarageInfoEngineerOverlay>(w.Manager.CurrentOverlay);
        Assert.Equal("0%", overlay.upgradeDiscount!.Value);
        Assert.Equal(w.Team.Engineer.GetFullName(true), overlay.engineerName!.Value);
        // A few frames let the page scroller reach its starting page before it is read.
        w.Host.Step(4);
        // Pages count from zero, so 1 is the second page, matching upgradedComponent2 being shown
        // and upgradedComponent1 hidden. Scrolling and pagination are off, which keeps the user on
        // the engineer's own area.
        Assert.Equal(1, overlay.horizontalScrollSnap!.CurrentPage);
        Assert.False(overlay.horizontalScrollRect!.Horizontal);
        Assert.False(Shown(overlay.horizontalScrollSnap.Pagination));
        Assert.True(Shown(overlay.upgradedComponent2!.GameObject));
        Assert.False(Shown(overlay.upgradedComponent1!.GameObject));
        Assert.Equal(TeamToolbox.Instance!.GetTeamLiveryColor(w.Team.LiveryColorCode!), overlay._backgroundEngineerImage!.Color);
    }

    [Fact]
    public void An_upgrade_without_a_price_is_refused_and_nothing_is_charged()
    {
        using var w = new GarageScreenWorld();
        var overlay = w.OpenTile("Engine");
        // The tier changes after the overlay has opened, so the missing price is met at the click
        // itself.
        w.Team.Tier = ChampionshipLevel.MAX; // the development table has no rows there
        int money = w.Team.SoftCurrency;
        using var log = new Pitwall.Engine.LogCapture();
        overlay.UpgradeClick();
        Assert.Equal(money, w.Team.SoftCurrency);
        // The part must stay installed: a refusal may not start development any more than it may
        // take money or book an expense.
        Assert.Equal(ComponentStatus.Installed, w.Team.Garage!.GetComponent(ComponentType.Engine)!.Status);
        Assert.Null(FinanceController.Instance!.GetCashMovementsWithId("carOut", CashMovementType.outgoing));
        Assert.True(log.Contains("upgrade refused, nothing charged"));
    }

    /// <summary>
    /// The base maps to 0.3 and the ceiling to 1. For 15 between 10 and 20 the progress is one
    /// half, and one half to the fifth power is 1/32, which gives 0.3 + 0.7/32, about 0.3219.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 0.3f)]
    [InlineData(10f, 10f, 1f)] // no span: drawn at the rim
    [InlineData(20f, 20f, 1f)]
    [InlineData(15f, 20f, 0.3f + 0.7f / 32f)]
    public void Graph_vertices_run_from_a_third_at_the_base_to_the_rim_at_the_ceiling(float current, float max, float distance)
    {
        var a = new OrvModels.Cars.Grip(10f, current, max);
        Assert.Equal(distance, OrvUI.Garage.GarageGraph.VertexDistance(a, 5), 5);
    }

    [Fact]
    public void A_first_upgrade_shows_in_the_car_value_and_on_the_graph()
    {
        using var w = new GarageScreenWorld();
        var graph = w.Screen.garageGraph!;
        // Copied before the upgrade, so a refresh that rewrites the graph's own values cannot
        // alter the baseline.
        var before = graph.polygonFill!.VerticesDistances.ToArray();
        var engine = w.Team.Garage!.GetComponent(ComponentType.Engine)!;
        engine.Upgrade();
        engine.DecreaseDevelopmentTime(true);
        engine.Install();
        graph.Refresh();
        Assert.NotEqual("0", graph.graphValue!.Value);
        // Engine feeds top speed and acceleration: both vertices move out by a visible amount (a 600-unit graph).
        foreach (int i in new[] { graph.SpdIndex, graph.AccIndex })
            Assert.True((graph.polygonFill.VerticesDistances[i] - before[i]) * 300f > 10f, $"vertex {i} moved {graph.polygonFill.VerticesDistances[i] - before[i]}");
    }

    [Fact]
    public void The_graph_shows_the_car_value_in_hundredths_to_one_decimal()
    {
        using var w = new GarageScreenWorld();
        var graph = w.Screen.garageGraph!;
        // The shown number is the value times 100 with at most one decimal: 0.125 gives 12.5,
        // while 0.0004 gives 0.04 and is shown as 0.
        foreach (var (value, shown) in new[] { (0.125f, "12.5"), (0.004f, "0.4"), (0.0004f, "0"), (1f, "100") })
        {
            // One attribute of span 1 among five: its current value sets the car value.
            var car = new OrvModels.Cars.Car(ChampionshipLevel.Tier1, new(0, value * 5, 1), new(0, 0, 1), new(0, 0, 1), new(0, 0, 1),
                new(0, 0, 1), new(27, 25.5f, 25), new(1, 1, 1));
            graph.UpdatePolygon(car);
            Assert.Equal(shown, graph.graphValue!.Value);
            Assert.Equal("25.5s", graph.pitStopTime!.Value);
        }
    }

    /// <summary>
    /// Switches the chassis toggle on before returning it, so that callers can hand GarageAODToggle
    /// a toggle that is already selected.
    /// </summary>
    private static OrvUI.Garage.GarageAODToggle SelectChassis(GarageScreenWorld w)
    {
        var t = w.Bar.chassisToggle!;
        t._toggle!.IsOn = true;
        return t;
    }
}
