/*
 * Pins the monthly ledger: which entries a month opens with, how bookings merge, what is charged
 * at month end and how it is saved. A month runs from StartNewMonthReport, through AddCashMovement
 * or AddCashMovementAlreadyPaid, to EvalMonthBalance, which takes the salaries from the team. The
 * player's team, the ledger and the turn engine are shared within a CareerWorld, so a test sets
 * balances and salaries itself before it opens the month. The last test ties opening and reporting
 * to turn numbers.
 */
using OrvControllers.Finance;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.Turns;
using Persistance;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship;

public sealed class LedgerTests
{
    /// <summary>
    /// Keeps the list order, so comparisons with it check the order of the entries as well as their
    /// presence.
    /// </summary>
    private static string[] Ids(List<CashMovementAction> list) => [.. list.Select(a => a.idAction!)];

    [Fact]
    public void A_month_opens_with_its_zero_entries_and_the_salaries_and_merges_bookings_of_one_id()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var ledger = FinanceController.Instance!;
        // Leaves a non-zero reward behind, so the zero found after opening proves that both the
        // memory and the saved copy were replaced.
        ledger.AddCashMovement(CashMovementAction.RewardsIn(777)); // last month's, on disc
        ledger.StartNewMonthReport();
        Assert.Equal(["marketin", "rewardsIn", "sponsorIn", "capitalIncreaseIn"], Ids(ledger.cashMovementsIncoming));
        Assert.Equal(["carOut", "salaryOut", "marketOut", "otherOut"], Ids(ledger.cashMovementsOutgoing));
        Assert.Equal(team.ActiveDrivers.Sum(d => d.CurrentSalary), ledger.GetCashMovementsWithId("salaryOut", CashMovementType.outgoing)!.money);
        // A second state object reads from storage, so the check does not lean on the ledger's own
        // memory.
        var saved = new FinanceState(); // the opened month is on disc whole
        Assert.True(saved.Load());
        Assert.Equal([.. Ids(ledger.cashMovementsIncoming), .. Ids(ledger.cashMovementsOutgoing)], [.. Ids(saved.incomings), .. Ids(saved.outgoings)]);
        Assert.Equal((0, ledger.GetCashMovementsWithId("salaryOut", CashMovementType.outgoing)!.money),
            (saved.incomings.Single(a => a.idAction == "rewardsIn").money, saved.outgoings.Single(a => a.idAction == "salaryOut").money));

        ledger.AddCashMovement(CashMovementAction.RewardsIn(500));
        ledger.AddCashMovement(CashMovementAction.RewardsIn(500));
        // An id that the month did not open with adds no incoming row: the count stays at 4 and
        // the rewards stay at 1000.
        ledger.AddCashMovement(new CashMovementAction("odd", CashMovementType.reward, 9, "x"));
        Assert.Equal(1, ledger.cashMovementsIncoming.FindIndex(a => a.idAction == "rewardsIn"));
        Assert.Equal(1000, ledger.GetCashMovementsWithId("rewardsIn", CashMovementType.incoming)!.money);
        Assert.Equal(4, ledger.cashMovementsIncoming.Count);
        // The type argument picks the incoming or outgoing list; it is not matched against an
        // entry's own kind, so another value finds nothing.
        Assert.Null(ledger.GetCashMovementsWithId("rewardsIn", CashMovementType.salary));
    }

    /// <summary>
    /// Salaries of 600 a driver come to 1200 for two, more than the 1000 the team is given each
    /// month. Every short month takes the 1000 and leaves zero, and raises the counter by one.
    /// Counts 1 and 2 warn, 3 and 6 are bad, and 4 and 5 queue nothing.
    /// </summary>
    [Fact]
    public void Short_months_warn_twice_then_every_third_is_bad_and_each_still_pays_down_to_zero()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        foreach (var d in team.ActiveDrivers) d.CurrentSalary = 600;
        var ledger = FinanceController.Instance!;
        var turns = TurnController.Instance!;
        var kinds = new List<string>();
        for (int month = 1; month <= 6; month++)
        {
            team.AddSoftCurrency(1000 - team.SoftCurrency);
            // The month has to be opened again each time, because a month already settled would
            // charge nothing.
            ledger.StartNewMonthReport();
            ledger.EvalMonthBalance();
            Assert.Equal(0, team.SoftCurrency);
            var queued = turns.QueuedActions.OfType<NoPayedDriverAction>().SingleOrDefault();
            kinds.Add(queued?.kind.ToString() ?? "-");
            // The queued action is taken out so that the next month finds only its own; otherwise
            // months 4 and 5 would still show the BAD of month 3.
            if (queued is not null) turns.RemoveTurnActionQueue(NoPayedDriverAction.Id);
        }
        Assert.Equal(["WARN1", "WARN2", "BAD", "-", "-", "BAD"], kinds);

        // A paid month leaves the counter as it was.
        team.AddSoftCurrency(5000 - team.SoftCurrency);
        ledger.StartNewMonthReport();
        ledger.EvalMonthBalance();
        // The counter is neither raised nor set back to zero by a month paid in full, so the cycle
        // of three goes on from 6.
        Assert.Equal((5000 - 600 * team.ActiveDrivers.Count, 6), (team.SoftCurrency, UserState.Instance!.NoPayCounter));
    }

    /// <summary>
    /// With two drivers at 1000 the entry shows 2300, but month end charges 2000: 10000 - 300 -
    /// 2000 = 7700. The part already paid is remembered apart from the shown sum, and that is what
    /// keeps the 300 from being taken twice.
    /// </summary>
    [Fact]
    public void A_fee_paid_when_booked_is_shown_with_the_salaries_but_charged_once_and_a_second_month_end_charges_nothing()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        foreach (var d in team.ActiveDrivers) d.CurrentSalary = 1000;
        team.AddSoftCurrency(10000 - team.SoftCurrency);
        var ledger = FinanceController.Instance!;
        ledger.StartNewMonthReport();
        // The fee leaves the balance here, by hand; the booking on the next line only records it.
        team.AddSoftCurrency(-300);
        ledger.AddCashMovementAlreadyPaid(CashMovementAction.SalaryOut(300));
        int salaries = 1000 * team.ActiveDrivers.Count;
        Assert.Equal(salaries + 300, ledger.GetCashMovementsWithId("salaryOut", CashMovementType.outgoing)!.money);
        ledger.EvalMonthBalance();
        Assert.Equal(9700 - salaries, team.SoftCurrency);
        ledger.EvalMonthBalance();
        Assert.Equal(9700 - salaries, team.SoftCurrency);
    }

    [Fact]
    public void Without_a_team_the_month_costs_nothing_and_an_empty_saved_ledger_reopens_the_month()
    {
        using var world = new CareerWorld();
        var ledger = FinanceController.Instance!;
        // Clearing opens a month too, so the salary entry exists and is zero instead of missing.
        ledger.Clear(false);
        Assert.Equal(0, ledger.GetCashMovementsWithId("salaryOut", CashMovementType.outgoing)!.money);
        ledger.EvalMonthBalance();
        Assert.Equal(0, UserState.Instance!.NoPayCounter);

        // Two empty lists count as no month at all, and loading them brings back the four incoming
        // and four outgoing entries.
        ledger.state.DeserializeJSON("""{"outgoings":[],"incomings":[]}""");
        Assert.Equal(8, ledger.cashMovementsIncoming.Count + ledger.cashMovementsOutgoing.Count);
    }

    [Fact]
    public void Both_forms_read_back_the_entries_and_the_paid_part_and_a_bad_form_changes_nothing()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        var ledger = FinanceController.Instance!;
        ledger.StartNewMonthReport();
        // One ordinary booking and one already paid make both lists and salaryPaid differ from a
        // fresh month, which a reader that skipped them would not match.
        ledger.AddCashMovement(CashMovementAction.SponsorIn(4000));
        ledger.AddCashMovementAlreadyPaid(CashMovementAction.SalaryOut(250));
        var text = ledger.GetJSONString();
        // Fixes the key order, the spellings and the indentation of the local form. Carriage
        // returns are dropped first so that the platform's line ending does not matter.
        Assert.StartsWith("{\n  \"outgoings\": [\n    {\n      \"isEnded\": false,\n      \"_idAction\": \"carOut\",\n      \"lastPlayTurn\": -1,\n      \"_isRepetable\": true,\n      \"description\": \"Finance.CarDevelopment\",\n      \"cost\": 0,\n      \"spent\": 1,\n      \"type\": 0,\n      \"money\": 0", text.Replace("\r", ""));
        var plain = ChampionshipFixture.ThroughJson(ledger.ToPlainDictionary());
        string Shape(FinanceState s) => string.Join(";", s.incomings.Concat(s.outgoings).Select(a => $"{a.idAction}/{a.type}/{a.money}/{a.description}")) + "|" + s.salaryPaid;
        var expected = Shape(ledger.state);

        var local = new FinanceState();
        local.DeserializeJSON(text);
        var cloud = new FinanceState();
        cloud.FromPlainDictionary(plain);
        Assert.Equal(expected, Shape(local));
        Assert.Equal(expected, Shape(cloud));

        ((Dictionary<string, object?>)((List<object?>)plain["incomings"]!)[^1]!)["type"] = 7L;
        // Only the last incoming entry carries a type the reader rejects, after all the others
        // have been read, so nothing may be assigned until the whole form has passed.
        Assert.Throws<OrvUtils.Serialize.SavedDataException>(() => cloud.FromPlainDictionary(plain));
        Assert.Equal(expected, Shape(cloud));
    }

    /// <summary>
    /// A month opens when (turn - 1) is a multiple of 8, as for 1 and 9, and reports when the turn
    /// itself is, as for 8 and 96. Turn 12 is neither.
    /// </summary>
    [Theory]
    // turn of a 10-race, 5-month season (8 turns a month) -> the month opens, the month report is due
    [InlineData(1, true, false)]
    [InlineData(8, false, true)]
    [InlineData(9, true, false)]
    [InlineData(12, false, false)]
    [InlineData(96, false, true)]
    public void Months_open_on_their_first_turn_and_report_on_their_last(int turn, bool opens, bool reports)
    {
        using var world = new CareerWorld();
        ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 10, 5));
        var ledger = FinanceController.Instance!;
        var reset = TurnController.Instance!.GetActionWithID(FinanceController.EndMonthReportResetId)!;
        var report = TurnController.Instance.GetActionWithID(FinanceController.EndMonthReportId)!;
        Assert.True(reset.isRepetable && report.isRepetable && reset.IsSilent && !report.IsSilent);
        // The same FirstTurn type is passed for each number, so the answer has to come from the
        // number and not from the kind of turn.
        Assert.Equal(opens, reset.Condition(new FirstTurn(turn), turn));
        Assert.Equal(reports, report.Condition(new FirstTurn(turn), turn));
    }
}
