/*
 * Drives the engineers' market screen as a player would, by clicking its buttons in a running host
 * and stepping until the expected screen appears. OpenFromGarage prepares a known market and walks
 * from the garage to the screen, and Entry then finds the row of a given engineer so that its buy
 * button can be pressed. The tests compare what the press did to the team, the market, the
 * balances and the log. The last one reaches the screen through the turn event instead.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvScreenSystem;
using OrvUI.Garage;
using OrvUI.Market;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.market;

public class MarketEngineersScreenTests
{
    /// <summary>
    /// Searches depth first, starting with the root itself, and stops at the first match. The
    /// result is null when no object has the name.
    /// </summary>
    private static GameObject? Named(GameObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => Named(c, name)).FirstOrDefault(g => g is not null);

    /// <summary>
    /// The text is cut off right after "Role=", so a purchase entry for either role matches.
    /// </summary>
    private static bool Logged(LogCapture logs) => logs.Entries.Any(e => e.Message.Contains("[ANALYTICS] => Engineer Purchase {Role="));

    /// <summary>Opens the market from the garage's hire button, with two leads and a master on offer.</summary>
    private static (MarketEngineers screen, IEngineersMarket market) OpenFromGarage(DashboardWorld w)
    {
        var market = TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(2, 1);
        // Set before the screen opens, so that its rows hold these same engineer objects and Entry
        // can find them by reference.
        EngineersMarketController.Instance!.SelectedMarket = market;
        OrvControllers.Boot.GameFeatures.Register(w.Host.World.Resources);   // the garage offers hiring as the game's boot sets it up
        w.Manager.ChangeScreen(GameScreens.Garage, false, null, true);
        // A screen change takes several steps, so the host runs until the garage is current, for
        // at most 200. The ten further steps let it settle before the click.
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreenType == GameScreens.Garage, 200));
        w.Host.Step(10);
        w.Host.ClickObject(Named(w.Manager.CurrentScreen!.GameObject, "engineerButton")!);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is MarketEngineers, 200));
        w.Host.Step(10);
        return ((MarketEngineers)w.Manager.CurrentScreen!, market);
    }

    /// <summary>
    /// Compares by reference, so an engineer with equal data is not mistaken for this one. Single
    /// fails the test when the row is missing or doubled, and children without a renderer are
    /// passed over.
    /// </summary>
    private static EngineerMarketRenderer Entry(MarketEngineers screen, IEngineer e) =>
        screen.renderersContainer!.Children.Select(c => c.GetComponent<EngineerMarketRenderer>()).Single(r => ReferenceEquals(r?.Data, e))!;

    [Fact]
    public void A_lead_engineer_bought_from_the_garage_is_paid_signed_logged_and_shown_in_the_garage()
    {
        using var w = new DashboardWorld();
        using var logs = new LogCapture();
        Assert.Null(w.Team.Engineer);
        var (screen, market) = OpenFromGarage(w);
        // Two leads and one master were generated, one row each.
        Assert.Equal(3, screen.renderersContainer!.Children.Count());
        var master = market.AvailableMembers.Single(e => e.Role == EngineerRole.Master);
        var lead = market.AvailableMembers.First(e => e.Role == EngineerRole.Lead);
        // A master shows only his hard-currency price, a lead only his soft-currency one.
        Assert.False(Entry(screen, master).softCurrencyValue!.GameObject.ActiveSelf);
        Assert.True(Entry(screen, master).hardCurrencyContainer!.ActiveSelf);
        Assert.False(Entry(screen, lead).hardCurrencyContainer!.ActiveSelf);
        Assert.True(Entry(screen, lead).softCurrencyValue!.GameObject.ActiveSelf);

        int price = TeamMembersMarketToolbox.Instance!.GetEngineerSoftCurrencyCost(lead);
        Assert.True(price > 0);
        UserState.Instance!.AddSoftCurrency(price - w.Team.SoftCurrency, false);   // exactly enough
        w.Host.ClickObject(Entry(screen, lead).buyButton!.GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreenType == GameScreens.Garage, 200));
        w.Host.Step(10);
        Assert.Same(lead, w.Team.Engineer);
        Assert.Equal(0, w.Team.SoftCurrency);
        Assert.DoesNotContain(lead, market.AvailableMembers);
        Assert.True(Logged(logs));
        // Looked up again in the new current screen, so the name is read from the garage as it is
        // shown after the purchase.
        var shown = Named(w.Manager.CurrentScreen!.GameObject, "engineerButton")!.GetComponent<GarageEngineerButton>()!;
        Assert.Equal(lead.GetFullName(true), shown.engineerName!.Value);
    }

    [Theory]
    [InlineData(EngineerRole.Lead)]
    [InlineData(EngineerRole.Master)]
    public void A_purchase_short_of_money_changes_nothing_opens_the_missing_currency_message_and_still_counts_the_press(EngineerRole role)
    {
        using var w = new DashboardWorld();
        using var logs = new LogCapture();
        var (screen, market) = OpenFromGarage(w);
        var toolbox = TeamMembersMarketToolbox.Instance!;
        var user = UserState.Instance!;
        var e = market.AvailableMembers.First(m => m.Role == role);
        // Sets the balance to one below the price by adding the difference. With a price of 300
        // and 1000 in hand, 300 - 1 - 1000 = -701 is added and 299 remains. Leads are paid from
        // the team's soft currency, masters from the user's hard currency.
        if (role == EngineerRole.Lead) user.AddSoftCurrency(toolbox.GetEngineerSoftCurrencyCost(e) - 1 - w.Team.SoftCurrency, false);
        else user.AddHardCurrency(toolbox.GetEngineerHardCurrencyCost(e) - 1 - user.CurrentUser.HardCurrency, false);
        var (sc, hc) = (w.Team.SoftCurrency, user.CurrentUser.HardCurrency);

        w.Host.ClickObject(Entry(screen, e).buyButton!.GameObject);
        w.Host.Step(10);
        Assert.Null(w.Team.Engineer);
        Assert.Contains(e, market.AvailableMembers);
        Assert.Equal((sc, hc), (w.Team.SoftCurrency, user.CurrentUser.HardCurrency));
        // The purchase entry is logged for the press itself, even though nothing was bought.
        Assert.True(Logged(logs));
        // The market stays the current screen, and the message opens as a modal over it.
        Assert.Same(screen, w.Manager.CurrentScreen);
        Assert.NotNull(w.Manager.CurrentModal);
    }

    [Fact]
    public void An_engineer_bought_while_one_is_hired_takes_his_place()
    {
        using var w = new DashboardWorld();
        var (screen, market) = OpenFromGarage(w);
        var lead = market.AvailableMembers.First(m => m.Role == EngineerRole.Lead);
        var previous = market.AvailableMembers.Last(m => !ReferenceEquals(m, lead));
        // Hired directly through the controller while the team has no engineer. The controller
        // refuses a second one, so the replacement below has to go through the screen's buy
        // button.
        Assert.True(EngineersMarketController.Instance!.CountersignContract(market, previous, w.Team));
        int price = TeamMembersMarketToolbox.Instance!.GetEngineerSoftCurrencyCost(lead);
        // Set after the first hire, so exactly 500 must be left once the price has been taken a
        // single time.
        UserState.Instance!.AddSoftCurrency(price + 500 - w.Team.SoftCurrency, false);
        // The screen was opened before the hire and needs a refresh to show the notice about the
        // engineer already in place.
        screen.Refresh();
        w.Host.Step(5);
        Assert.True(screen.alreadyHired!.ActiveSelf);   // the screen says the new one replaces him

        w.Host.ClickObject(Entry(screen, lead).buyButton!.GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreenType == GameScreens.Garage, 200));
        Assert.Same(lead, w.Team.Engineer);
        Assert.Equal(ContractStatus.OwnedByUser, lead.ContractStatus);
        Assert.Equal(500, w.Team.SoftCurrency);
        Assert.DoesNotContain(lead, market.AvailableMembers);
    }

    [Fact]
    public void The_engineers_turn_event_opens_the_market_it_draws()
    {
        using var w = new DashboardWorld();
        var action = OrvModels.Turns.TurnEventAction.GetInstance<OrvModels.Turns.MarketEngineersAction>("MarketEngineers", 0, null)!;
        // Raises the team's championship count before the condition is asked, as the event is
        // meant for a team past its first season.
        w.Team.IncreaseNumChamiponships();
        Assert.True(action.Condition(new OrvModels.Turns.SecondTurn(2), 2));
        action.Play();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is MarketEngineers, 200));
        w.Host.Step(5);
        var screen = (MarketEngineers)w.Manager.CurrentScreen!;
        // No market is selected by this test, so the one found here was set by playing the event.
        var market = EngineersMarketController.Instance!.SelectedMarket!;
        // Compares names in order, so the screen must show every engineer of that market once and
        // in the market's own sequence.
        Assert.Equal(market.AvailableMembers.Select(e => "Engineer " + e.GetFullName(false)), screen.renderersContainer!.Children.Select(c => c.Name));
    }
}
