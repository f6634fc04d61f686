/*
 * Plays turn events in a DashboardWorld and checks what the player is asked and where the answer
 * leads. A table of cases drives the main theory: it builds an event, plays it, compares the
 * dialog with the expected texts, picks the first option and waits for the target screen. The
 * other tests cover events that show something else or nothing, the rhythm of the unpaid-driver
 * warnings, and the turns on which standing events become due. Expected texts go through
 * Translate, so the checks follow the translation tables rather than fixed wording.
 */
using OrvModels.Notifications;
using OrvModels.TeamMembers;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.career.turns;

public class TurnEventsTests
{
    /// <summary>
    /// Make and Text take the world as a parameter because the table is static while a new world is
    /// built for each run. Title and Options hold translation keys, not shown text. Options[0] is
    /// the option the test picks, so it must be the one that leads to Target, which is compared
    /// with the screen type's ToString. Notifies means exactly one notice after Play, otherwise
    /// none.
    /// </summary>
    public sealed record Case(string Name, Func<DashboardWorld, TurnEventAction> Make, string Title, Func<DashboardWorld, string> Text,
        string[] Options, string Target, bool Notifies);

    /// <summary>
    /// Changes the world's own first driver and returns that same object, so Text, which runs later
    /// on the same world, names the driver the event was given.
    /// </summary>
    private static IDriver Driver(DashboardWorld w, int contract)
    {
        var d = w.Team.FirstDriver!;
        d.ContractLength = contract;
        return d;
    }

    private static string Short(DashboardWorld w) => w.Team.FirstDriver!.GetFullName(true);

    /// <summary>
    /// T must be the concrete event class, since its type name becomes idAction. The shape of data
    /// depends on the event: a driver, an enum value, a number, a small record or null. Init
    /// receives it after the id is set and before any Play or Condition call.
    /// </summary>
    private static T Made<T>(object? data) where T : TurnEventAction, new()
    {
        var e = new T { idAction = typeof(T).Name };
        e.Init(data);
        return e;
    }

    /// <summary>
    /// Names must be unique, because the theory finds its case with Single and a duplicate would
    /// throw. In the first case the driver gets ContractLength 15, and the expected description is
    /// formatted with that driver's name and the same 15, so the two numbers must change together.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("contract will expire", w => Made<DriverContractWillExpireAction>(Driver(w, 15)), "DecisionTime.Driver.ContractWillExpire.Title",
            w => Translate.lf("DecisionTime.Driver.ContractWillExpire.Description", Short(w), 15), ["DecisionTime.Options.GoToDrivers", "DecisionTime.Options.Ignore"], "Drivers", false),
        new("contract has expired", w => Made<DriverContractHasExpiredAction>(Driver(w, 0)), "DecisionTime.Driver.ContractWillExpire.Title",
            w => Translate.lf("DecisionTime.Driver.ContractHasExpired.Description", Short(w)), ["Decisiontime.GoToMarket", "DecisionTime.Options.Ignore"], "Market", false),
        new("driver retired", w => Made<DriverRetiredAction>(Driver(w, 5)), "DecisionTime.Title",
            w => Translate.lf("DecisionTime.Driver.Retiring", Short(w)), ["DecisionTime.Options.GoToMarket", "DecisionTime.Options.Ignore"], "Market", true),
        new("pay driver", _ => Made<PayDriverAction>(null), "DecisionTime.Title",
            _ => Translate.l("DecisionTime.PayDriver"), ["DecisionTime.PayDrivers", "Decisiontime.GoToMarket"], "TestDriverChoice", false),
        new("unpaid warning 1", _ => Made<NoPayedDriverAction>(NoPayDriverActionType.WARN1), "DecisionTime.NotPayedDriver.Title",
            _ => Translate.l("DecisionTime.NotPayedDriver.Warn1.Description"), ["DecisionTime.Options.GoToShop", "Generic.Cancel"], "Shop", false),
        new("unpaid warning 2", _ => Made<NoPayedDriverAction>(NoPayDriverActionType.WARN2), "DecisionTime.NotPayedDriver.Title",
            _ => Translate.l("DecisionTime.NotPayedDriver.Warn2.Description"), ["DecisionTime.Options.GoToShop", "Generic.Cancel"], "Shop", false),
        new("unpaid, contracts cut", _ => Made<NoPayedDriverAction>(NoPayDriverActionType.BAD), "DecisionTime.NotPayedDriver.Title",
            _ => Translate.l("DecisionTime.NotPayedDriver.Bad.Description"), ["DecisionTime.Options.GoToDrivers", "Generic.Cancel"], "Drivers", false),
        new("low money", _ => Made<LowSoftCurrencyAction>(1000), "DecisionTime.Title",
            _ => Translate.l("DecisionTime.SoftCurrency.Low"), ["DecisionTime.Options.GoToShop", "DecisionTime.Options.Ignore"], "Shop", true),
        new("no money", _ => Made<NoSoftCurrencyAvailableAction>(null), "DecisionTime.Title",
            _ => Translate.l("DecisionTime.SoftCurrency.Empty"), ["DecisionTime.Options.GoToShop", "DecisionTime.Options.Ignore"], "Shop", true),
        new("main sponsor", _ => Made<SponsorExpireAction>(new SponsorExpireAction.SponsorExpireTurnActionData("Acme")), "Finance.Sponsor",
            _ => Translate.l("DecisionTime.Sponsor.ExpiredContract"), ["DecisionTime.Options.GoToSponsors", "DecisionTime.Options.Ignore"], "Sponsor", true),
        new("season sponsor", _ => Made<SecondarySponsorExpireAction>(null), "Finance.Sponsor",
            _ => Translate.l("DecisionTime.Sponsor.SeasonMissing"), ["DecisionTime.Options.GoToSponsors", "DecisionTime.Options.Ignore"], "Sponsor", false),
        new("garage", _ => Made<GarageComponentReadyAction>(null), "DecisionTime.Title",
            _ => Translate.l("DecisionTime.Garage.UpgradeReady"), ["DecisionTime.Options.GoToGarage", "DecisionTime.Options.Ignore"], "Garage", true),
        new("training over", _ => Made<DriverAcademyEndTraninigAction>(null), "DecisionTime.Title",
            _ => Translate.l("DecisionTime.DriverAcademy.EventOver"), ["DecisionTime.Options.GoToAcademy", "DecisionTime.Options.Ignore"], "DriverAcademy", true),
        new("academy event", _ => Made<DriverAcademyAction>(null), "DecisionTime.Title",
            _ => Translate.l("DecisionTime.DriverAcademy.EventOver"), ["DecisionTime.Options.GoToAcademy", "DecisionTime.Options.Ignore"], "DriverAcademy", true),
        new("academy seat", _ => Made<DriverAcademySlotAvailableAction>(null), "DecisionTime.Title",
            _ => Translate.l("DecisionTime.DriverAcademy.SlotUnlocked"), ["DecisionTime.Options.GoToAcademy", "DecisionTime.Options.Ignore"], "DriverAcademy", true),
        new("radio orders", _ => Made<RadioOrdersNotAvailableAction>(null), "DecisionTime.Title",
            _ => Translate.l("DecisionTime.RadioOrders.Over"), ["DecisionTime.Options.GoToRadioOrders", "DecisionTime.Options.Ignore"], "RadioOrders", true),
    ];

    /// <summary>
    /// Hands xUnit the names alone: a string can be serialised, so each case can be listed and run
    /// by itself, whereas the records hold delegates.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var c in Cases) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_event_asks_its_question_and_its_first_option_leads_to_its_screen(string name)
    {
        var c = Cases.Single(x => x.Name == name);
        using var w = new DashboardWorld();
        // Capturing starts before the event is made, so the check at the end covers building,
        // playing, choosing and opening the screen.
        using var log = new LogCapture();
        var e = c.Make(w);
        // Baseline taken before Play. A notice raised by the event would lift the counter, so
        // getting back to this value after the choice shows that the notice was marked as read.
        int unreadBefore = NotificationsCenter.Instance!.noReadedCounter;
        e.Play();
        // IsType wants exactly this class, not a subclass. No step is run after Play, so the
        // dialog has to be open by the time Play returns.
        var dialog = Assert.IsType<DecisionTimeWithPortrait>(w.Manager.CurrentModal);
        Assert.Equal(Translate.l(c.Title), dialog.Title);
        Assert.Equal(c.Text(w), dialog.dialogText!.Value);
        // Compared as sequences, so a swapped or extra button fails as well as a wrong text.
        Assert.Equal(c.Options.Select(k => Translate.l(k)), dialog.Buttons.Select(b => b.title!.Value));
        // Counts the whole notification list, not a difference, so this relies on the new world
        // starting with an empty one.
        Assert.Equal(c.Notifies ? 1 : 0, NotificationsCenter.Instance.Notifications.Count);

        // The event has to end within the choice itself, while the screen it leads to may take up
        // to the step limit below.
        w.Choose(Translate.l(c.Options[0]));
        Assert.True(e.IsEnded);
        Assert.Equal(unreadBefore, NotificationsCenter.Instance.noReadedCounter);   // its notice (if any) is read
        // Every screen an option names is built: the option must open it, as a screen or an overlay.
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreenType.ToString() == c.Target || w.Manager.CurrentOverlay?.screenType.ToString() == c.Target, 60),
            c.Target + " did not open");
        Assert.False(log.Contains("is not available yet"));
    }

    /// <summary>
    /// Three events run one after another in the same world, and they end differently: the answer
    /// when its overlay is cancelled, the market event inside Play, and the acquired seat some
    /// steps after its message is dismissed.
    /// </summary>
    [Fact]
    public void The_events_without_a_dialog_end_at_once_or_with_their_message()
    {
        using var w = new DashboardWorld();
        using var log = new LogCapture();
        var answer = Made<DriverResponseAction>(new DriverResponseActionData(w.Team.FirstDriver!, true));
        answer.Play();
        // The answer shows in the response overlay and the event ends when it closes.
        var overlay = Assert.IsType<ContractResponseOverlay>(w.Manager.CurrentOverlay);
        Assert.False(answer.IsEnded);
        overlay.OnCancelClick();
        Assert.True(answer.IsEnded);
        Assert.True(NotificationsCenter.Instance!.Notifications[0].isReaded);

        var market = Made<MarketEngineersAction>(null);
        market.Play();
        Assert.True(market.IsEnded);

        var seat = Made<PayDriverAcquired>(w.Team.FirstDriver);
        seat.Play();
        Assert.IsType<GenericMessageModal>(w.Manager.CurrentModal);
        Assert.False(seat.IsEnded);
        ((GenericMessageModal)w.Manager.CurrentModal!).DismissModal();
        // Unlike the answer above, this event may need steps after the dismissal, so the test
        // polls IsEnded instead of reading it straight away.
        Assert.True(w.Host.StepUntil(() => seat.IsEnded, 60));
    }

    /// <summary>
    /// Trace: unpaid months one to six give counts 1 to 6, hence WARN1, WARN2, BAD, nothing,
    /// nothing, BAD. The seventh month is paid and leaves the counter at 6, so the eighth is count
    /// 7 and gives nothing. Restarting the count after the paid month would give WARN1 there
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true, true, true, true, false, true }, new[] { "WARN1", "WARN2", "BAD", "-", "-", "BAD", "-", "-" })]
    public void Unpaid_months_in_a_row_warn_twice_then_every_third_is_bad(bool[] unpaid, string[] expected)
    {
        int counter = 0;
        var got = new List<string>();
        foreach (var month in unpaid)
        {
            if (!month) { got.Add("-"); continue; }
            counter++;
            // KindForCounter returns null for a count that raises no event, and the dash stands
            // for that as well as for a paid month.
            got.Add(NoPayedDriverAction.KindForCounter(counter)?.ToString() ?? "-");
        }
        Assert.Equal(expected, got);
    }

    [Fact]
    public void The_standing_events_become_due_only_on_their_turns()
    {
        using var w = new DashboardWorld(races: 6, months: 6);   // preseason to turn 24
        var radio = Made<RadioOrdersNotAvailableAction>(null);
        Assert.False(radio.Condition(new ThirdTurn(23), 23));   // preseason
        // Turn 26 lies after the preseason, so here the refusal can't come from the preseason rule
        // that the line above exercises.
        Assert.False(radio.Condition(new SecondTurn(26), 26));
        var pay = Made<PayDriverAction>(null);
        // The second driver is removed first, so the three checks that follow differ only in the
        // turn and in the test driver: turn 23 is refused, turn 27 accepted, and turn 27 refused
        // again once a test driver is set.
        TeamsControllerAccess.RemoveSecondDriver(w.Team);
        Assert.False(pay.Condition(new ThirdTurn(23), 23));
        Assert.True(pay.Condition(new ThirdTurn(27), 27));
        w.Team.FirstTestDriver = TeamMemberToolbox.Instance!.GenerateDriver(ExperienceType.Rookie, SkillRange.Range1);
        Assert.False(pay.Condition(new ThirdTurn(27), 27));

        var engineers = Made<MarketEngineersAction>(null);
        var marketState = OrvModels.TeamMembersMarket.MarketState.Instance!;
        // Kept to compare by identity: refused checks must leave this very object in place, and
        // the accepted one must replace it.
        var before = marketState.EngineersMarket;
        Assert.False(engineers.Condition(new SecondTurn(2), 2));   // no completed championship yet
        w.Team.IncreaseNumChamiponships();
        // With a championship completed, the kind of turn still decides: a FirstTurn is refused,
        // while the SecondTurn refused a moment ago is now accepted.
        Assert.False(engineers.Condition(new FirstTurn(3), 3));
        Assert.Same(before, marketState.EngineersMarket);          // a check that fails draws nothing
        // Condition is more than a query here: when it answers true it has also put a new
        // engineers market in place, so it shouldn't be called just to look.
        Assert.True(engineers.Condition(new SecondTurn(2), 2));
        // Drawn as it becomes due, before it plays: a quit in between keeps the season's market.
        Assert.NotSame(before, marketState.EngineersMarket);
        Assert.Equal(3, marketState.EngineersMarket!.AvailableMembers.Count);
        // The controller must hold the same market object as the state, not an equal one, or the
        // two could drift apart.
        Assert.Same(marketState.EngineersMarket, OrvControllers.TeamMembersMarket.EngineersMarketController.Instance!.SelectedMarket);
        engineers.Play();
        Assert.True(engineers.IsEnded);

        var seat = Made<DriverAcademySlotAvailableAction>(null);
        Assert.False(seat.Condition(new FirstTurn(5), 5));   // the academy has no free seat yet
    }
}
