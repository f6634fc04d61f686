/*
 * Plays the career through ShellWorld by clicking object paths and compares the live controllers
 * with figures noted on the way. PlayWeekend goes from the qualifying overview to the dashboard
 * and returns a Weekend with the stock and balance before it and the results, rewards and bookings
 * after it; TurnsToQualifying plays the turns in between, and Points works out the expected
 * standings. Screens change only as the host steps, so a click on a new screen comes after a
 * StepUntil that waits for it. The current screen, session and user are read from static
 * singletons.
 */
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUtils;
using OrvUI;
using OrvUI.PitWallQual;
using OrvUI.RadioOrders;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.race.screens;

/// <summary>
/// Two race weekends of the sample career in a row, played by clicks: what the first one leaves
/// behind (standings, money, radio-order stock, skill points) and what it must not (worn tyres,
/// running orders, incidents, the qualifying grid and its sponsor bonus) as the second one starts.
/// </summary>
public class TwoWeekendsByClicksTests
{
    /// <summary>
    /// For places where a screen manager is known to exist. TurnsToQualifying reads
    /// ScreenManager.Instance itself, because it allows for null.
    /// </summary>
    private static ScreenManager Manager => ScreenManager.Instance!;

    private static IRaceManagerialManager Session => RaceManagerialManagerSingleton.Instance!;

    [Fact]
    public void The_second_weekend_starts_fresh_and_keeps_the_first_one_s_points_money_stock_and_skills()
    {
        using var w = new ShellWorld();
        OrvDebug.SampleCareer.Requested = true;
        var menu = w.OpenStartMenu();
        var champ = ChampionshipController.Instance!;
        TurnController.Instance!.SkipToTurn(champ.numTurnsPreseason + 3);
        // A main sponsor content with any place in qualifying and in the race: both objectives pay every weekend.
        int field = champ.numTeams * 2;
        SponsorState.Instance!.mainSponsor = new MainSponsor("m", "M", "m", "m", 40, new SponsorRewardSession(2500, field), new SponsorRewardSession(3000, field));
        menu.ContinueBtn();
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is Dashboard, 600));
        testsupport.MultiplayerWelcome.Dismiss(w.Host);
        w.Host.Step(3);
        var user = UserState.Instance!.CurrentUser;
        var team = user.Team!;

        // Weekend 1: an order in qualifying and the last unit of another in the race.
        var first = PlayWeekend(w, qualifyingOrder: 0, raceOrder: 3);
        Assert.True(first.QualifyingBonus);
        Assert.Equal(1, champ.NextTrackIndex);
        var (d1, t1) = Points(champ, first.Result);
        // A driver missing from the result must have 0 points, so points given to the wrong driver
        // are noticed as well.
        Assert.All(champ.rankDrivers, r => Assert.Equal(d1.GetValueOrDefault(r.DriverId), r.points));
        Assert.All(champ.rankConstructors, r => Assert.Equal(t1.GetValueOrDefault(r.TeamId), r.points));
        // Only incoming bookings are added to the old balance, so this also fails if the weekend
        // takes money out or pays a sum the ledger does not show.
        Assert.Equal(first.BalanceBefore + first.BookedIn, team.SoftCurrency);
        Assert.Equal(first.Stock[0] - 1, user.GetRadioOrder(first.OrderIds[0])!.Quantity);
        // The reward cards can hand back the order that was fired: with a stock of 1, one use and
        // one card leave 1 again.
        Assert.Equal(first.Stock[3] - 1 + first.Granted.Count(id => id == first.OrderIds[3]), user.GetRadioOrder(first.OrderIds[3])!.Quantity);
        // Skill points stop at the skill's maximum: with a cap of 1000, a driver at 980 who gets
        // 50 ends at 1000, not 1030.
        foreach (var (driver, before, skill, points) in first.SkillCards)
            Assert.Equal(Math.Min(before + points, driver.GetSkill(skill).MaxSkillLevel * driver.GetSkill(skill).PointsPerLevel),
                driver.GetSkill(skill).TotalPoints);

        // Turns to the next weekend, answering what they ask.
        TurnsToQualifying(w);
        // The session has been loaded anew, so neither the first weekend's grid nor its bonus may
        // be found in it.
        Assert.Null(Session.QualResult);
        Assert.False(Session.HasQualifyBonus);
        Assert.Equal(Translate.l("Generic.Race") + " 2", Text("Card/Round"));

        // The checks in this callback run once the second qualifying has started but before a car
        // is sent out, so whatever they find on the cars was there from the start.
        var second = PlayWeekend(w, qualifyingOrder: 0, raceOrder: 1, atQualifyingStart: () =>
        {
            foreach (var car in new[] { Session.PlayerCar1!, Session.PlayerCar2! })
            {
                Assert.Equal((0f, 0f), (car.SettedTyres!.Worn, car.SettedTyres.OverWorn));
                Assert.Empty(((ManagerialCar)car).RaceEvents);
                Assert.Empty(car.CarRadioOrders);
                Assert.Empty(car.DriversRadioOrders);
            }
            // The cars' drivers are the team's drivers as the first weekend's points left them.
            foreach (var (car, driver) in new[] { (Session.PlayerCar1!, team.FirstDriver!), (Session.PlayerCar2!, team.SecondDriver!) })
                Assert.Equal(driver.Skills.Select(s => (s.Type, s.SkillLevel)), car.Driver!.Skills.Select(s => (s.Type, s.SkillLevel)));
            // With the pool full, a lack of points cannot be why the button checked below is
            // disabled; only the stock can.
            Assert.Equal(10, RaceRadioOrdersController.Instance!.RaceDFP);
            // The order used up in the first race stays out of reach with a full pool.
            var spent = OrderButton(3);
            Assert.Equal(user.GetRadioOrder(first.OrderIds[3])!.Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture), spent.Tile!._qnt!.Value);
            // Conditional because the first weekend's rewards may have granted this order again,
            // in which case it is in stock.
            if (user.GetRadioOrder(first.OrderIds[3])!.Quantity == 0) Assert.False(spent.GetComponent<Button>()!.Interactable);
        });
        var (d2, t2) = Points(champ, first.Result, second.Result);
        Assert.All(champ.rankDrivers, r => Assert.Equal(d2.GetValueOrDefault(r.DriverId), r.points));
        Assert.All(champ.rankConstructors, r => Assert.Equal(t2.GetValueOrDefault(r.TeamId), r.points));
        Assert.Equal(second.BalanceBefore + second.BookedIn, team.SoftCurrency);
        // Slot 0 was fired in both qualifyings, hence the 2, and the cards of both weekends may
        // have added to it.
        Assert.Equal(first.Stock[0] - 2 + first.Granted.Concat(second.Granted).Count(id => id == first.OrderIds[0]), user.GetRadioOrder(first.OrderIds[0])!.Quantity);
        Assert.Equal(2, champ.NextTrackIndex);
        Assert.Equal(2, team.NumRaces);
    }

    /// <summary>
    /// A record of one weekend, filled in by PlayWeekend as it goes. Stock and OrderIds share an
    /// index, the preset slot counted from 0, and hold the values from before the first click. In
    /// SkillCards, Before is the skill's total while the card is still on show.
    /// </summary>
    private sealed class Weekend
    {
        public int BalanceBefore, BookedIn;
        public bool QualifyingBonus;
        public int[] Stock = [];
        public string[] OrderIds = [];
        public readonly List<string> Granted = [];
        public readonly List<(IDriver Driver, int Before, SkillType Skill, int Points)> SkillCards = [];
        public List<(string Driver, string Team, int Place)> Result = [];
    }

    /// <summary>From the qualifying overview to the dashboard after the rewards.</summary>
    private static Weekend PlayWeekend(ShellWorld w, int qualifyingOrder, int raceOrder, Action? atQualifyingStart = null)
    {
        // The first weekend starts from the dashboard and has to play turns first; the second
        // finds the overview already open.
        if (Manager.CurrentScreen is not QualifyingOverview) TurnsToQualifying(w);
        var user = UserState.Instance!.CurrentUser;
        var team = user.Team!;
        var ledger = FinanceController.Instance!;
        // Sums all incoming bookings so far. Taking the difference between two calls leaves out
        // what was booked before the weekend.
        int Booked() => ledger.cashMovementsIncoming.Sum(c => c.money);
        var weekend = new Weekend { BalanceBefore = team.SoftCurrency };
        int bookedBefore = Booked();
        // Every slot of the preset must hold an order, as an empty one would throw here.
        weekend.OrderIds = user.CurrentPreset.Select(o => o!.Id!).ToArray();
        weekend.Stock = user.CurrentPreset.Select(o => o!.Quantity).ToArray();

        // Gives the newly shown screen time to settle before it is clicked; the pauses further
        // down do the same.
        w.Host.StepSeconds(0.6f);
        Click(w, "QualifyingOverview/Buttons/Continue");
        // Waits for both, because the panel being on screen does not by itself mean that the
        // session is running.
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is ControlPanelQualify && Session.CurrentState == RaceState.STARTED, 400));
        w.Host.Step(3);
        atQualifyingStart?.Invoke();
        // For each driver in turn: select him, open his pit wall and confirm it unchanged. The
        // overlay has to be gone before the next driver's buttons are clicked.
        foreach (var driver in new[] { "Driver1Control", "Driver2Control" })
        {
            Click(w, $"ControlPanelQualify/DriversControls/{driver}/View");
            w.Host.StepSeconds(0.3f);
            Click(w, $"ControlPanelQualify/DriversControls/{driver}/Box");
            Assert.True(w.Host.StepUntil(() => Manager.CurrentOverlay is PitWallQual, 60), driver + "'s box opened no pit wall");
            w.Host.StepSeconds(0.7f);
            Click(w, "PitWallQual/Sheet/Confirm");
            Assert.True(w.Host.StepUntil(() => Manager.CurrentOverlay is null, 60));
            w.Host.StepSeconds(0.5f);
        }
        // The loop left the second driver selected, so the view goes back to the first, whose car
        // is to receive the order.
        Click(w, "ControlPanelQualify/DriversControls/Driver1Control/View");
        Assert.True(w.Host.StepUntil(() => !Session.PlayerCar1!.IsOnBox, 3000));
        FireOrder(w, "ControlPanelQualify", qualifyingOrder, weekend.Stock[qualifyingOrder]);
        Click(w, "ControlPanelQualify/Playback/X3");
        // The condition also answers incidents, so it acts on each frame; an open decision would
        // otherwise hold up the session until the limit.
        Assert.True(w.Host.StepUntil(() => AnswerIncidents() is QualifyingResult, 30_000));
        w.Host.StepSeconds(0.8f);
        Click(w, "QualifyingResult/Card/Continue");
        // If no verdict opens, QualifyingBonus stays false. The flag is read here, while this
        // session still exists.
        if (Manager.CurrentModal is SponsorObjectiveResultModal)
        {
            weekend.QualifyingBonus = Session.HasQualifyBonus;
            w.Host.StepSeconds(0.7f);
            Click(w, "SponsorObjectiveResultModal/Panel/OK");
        }
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is RaceOverview, 900));
        w.Host.StepSeconds(0.8f);

        Click(w, "RaceOverview/Actions/GoToGrid");
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is StartingGrid, 200));
        w.Host.StepSeconds(1f);
        Click(w, "StartingGrid/GoToRace");
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is ControlPanelRace && Session.CurrentState == RaceState.STARTED, 2000));
        w.Host.StepSeconds(1f);
        // The quantity is read again, because weekend.Stock dates from before qualifying and would
        // be one too high if the same slot were used in both sessions.
        FireOrder(w, "ControlPanelRace", raceOrder, user.CurrentPreset[raceOrder]!.Quantity);
        Click(w, "ControlPanelRace/TopBar/PlaybackSlot/Playback/X3");
        Assert.True(w.Host.StepUntil(() => AnswerIncidents() is RaceResult, 60_000));
        var result = (RaceResult)Manager.CurrentScreen!;
        // Copied into plain values now, since the rows and cars belong to a screen that is about
        // to close.
        weekend.Result = [.. result.Rows.Select(r => (r.Car!.Driver!.Id ?? "", r.Car.TeamRef!.Id ?? "", r.Car.Position))];
        w.Host.StepSeconds(0.8f);
        // Worked out before Continue leads away from the result; it decides below whether a podium
        // screen is awaited.
        bool podium = RaceResult.PodiumDue(Session);
        Click(w, "RaceResult/Continue");
        // The sponsor's verdict on the race, then the podium when a car earned it.
        Assert.True(w.Host.StepUntil(() => Manager.CurrentModal is SponsorObjectiveResultModal, 120));
        w.Host.StepSeconds(0.7f);
        Click(w, "SponsorObjectiveResultModal/Panel/OK");
        if (podium)
        {
            Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is RacePodium, 120));
            w.Host.StepSeconds(0.8f);
            Click(w, "RacePodium/Continue");
        }
        // The overlay alone is not enough: the wait goes on until its element count is 0 or more,
        // and only then is the list of cards read.
        Assert.True(w.Host.StepUntil(() => Manager.CurrentOverlay is RewardsOverlay { _elCount: >= 0 }, 300));
        var cards = ((RewardsOverlay)Manager.CurrentOverlay!)._rewardVOList;
        foreach (var card in cards)
        {
            // One entry per card, so an order granted twice is counted twice.
            if (card.type == RewardType.RadioOrder) weekend.Granted.Add(card.radioOrder!.Id!);
            if (card.type != RewardType.Driver) continue;
            // The card's driver is matched by id to get the team's own object, whose skills the
            // test reads later. An id other than the first driver's is taken as the second's.
            var driver = card.driver!.Id == team.FirstDriver!.Id ? team.FirstDriver : team.SecondDriver!;
            // The total is noted before Next is clicked through the cards, so it can serve as the
            // value from before the reward.
            weekend.SkillCards.Add((driver, card.driver.GetSkill(card.sType).TotalPoints, card.sType, card.sPoints));
        }
        // Presses Next whenever it is enabled, and ends when the dashboard has replaced the
        // rewards.
        Assert.True(w.Host.StepUntil(() =>
        {
            if (Manager.CurrentOverlay is RewardsOverlay { nextButton.Interactable: true }) Click(w, "RewardsOverlay/Next");
            return Manager.CurrentScreen is Dashboard;
        }, 3000));
        // The dashboard moves the calendar on and plays the next turn.
        int round = ChampionshipController.Instance!.NextTrackIndex;
        // Waits until the index is exactly one higher and no turn is playing, so that the bookings
        // read next are complete.
        Assert.True(w.Host.StepUntil(() => ChampionshipController.Instance!.NextTrackIndex == round + 1 && Manager.CurrentScreen is Dashboard { Playing: null }, 600));
        // Covers the same span as BalanceBefore, including whatever the turn played on the
        // dashboard brought in.
        weekend.BookedIn = Booked() - bookedBefore;
        return weekend;
    }

    // A driver's incident is answered by staying out; the current screen after the frame.
    private static GameScreen? AnswerIncidents()
    {
        // The dialog may be up before its buttons are; it is then left for a later frame.
        if (Manager.CurrentModal is DecisionTimeDriver d && d.Buttons.Count > 0) d.Buttons[^1].GetComponent<Button>()!.Press();
        return Manager.CurrentScreen;
    }

    /// <summary>
    /// Slots count from 0 and object names from 1, so slot 3 is RO4. The search starts at the
    /// current screen, which lets it serve both the qualifying and the race panel.
    /// </summary>
    private static RaceBtnRadioOrder OrderButton(int slot) =>
        Manager.CurrentScreen!.GameObject.Find($"DriversControls/ROPanel/ROS/RO{slot + 1}")!.GetComponent<RaceBtnRadioOrder>()!;

    // The order's button on car 1, once its points are there: the stock drops by one.
    private static void FireOrder(ShellWorld w, string panel, int slot, int stock)
    {
        var button = OrderButton(slot);
        // An order with no stock or too few points keeps its button disabled, and the wait then
        // fails with the slot's number.
        Assert.True(w.Host.StepUntil(() => button.GetComponent<Button>()!.Interactable, 600), $"order {slot + 1} never became usable");
        Click(w, $"{panel}/DriversControls/ROPanel/ROS/RO{slot + 1}");
        Assert.Equal(stock - 1, button.RadioOrder!.Quantity);
    }

    /// <summary>Next turn on the dashboard, answering dialogs and reports, until the race turn loads the qualifying.</summary>
    internal static void TurnsToQualifying(ShellWorld w)
    {
        // The condition does the work: each pass deals with one thing, open dialogs before the
        // month's report, then a team screen, and the next turn only when nothing else is open. It
        // returns false after acting, so the following pass looks at the new situation.
        Assert.True(w.Host.StepUntil(() =>
        {
            // Fetched on each pass, as the instance can be missing or replaced while scenes
            // change.
            var m = ScreenManager.Instance;
            if (m?.CurrentScreen is QualifyingOverview) return true;
            if (m is null) return false;
            if (m.CurrentModal is DecisionDialog dialog && dialog.Buttons.Count > 0)
            {
                w.Host.StepSeconds(0.3f);
                // The first answer is always taken, whatever the question.
                dialog.Buttons[0].GetComponent<Button>()!.Press();
            }
            else if (m.CurrentModal is { } modal)
            {
                w.Host.StepSeconds(0.3f);
                // If no button is enabled yet, nothing is pressed and a later pass tries again.
                modal.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Interactable)?.Press();
            }
            else if (m.CurrentOverlay is EndMonthReport)
            {
                w.Host.StepSeconds(0.6f);
                Click(w, "EndMonthReport/Sheet/Close");
            }
            else if (m.CurrentScreen is NavigationScreen { isLeaving: false } other and not Dashboard)
            {
                // A turn's event that shows a team screen: a look, then back.
                w.Host.StepSeconds(0.6f);
                w.Host.TapKey(Key.Escape);
                w.Host.StepSeconds(0.6f);
            }
            else if (m.CurrentScreen is Dashboard { Playing: null } && !m.AnyLayerOpen)
            {
                w.Host.Step(5);
                // Checked a second time, because a dialog or a turn may have started during the
                // five frames and the button would then be the wrong thing to click.
                if (m.CurrentScreen is Dashboard { Playing: null } && !m.AnyLayerOpen) Click(w, "Dashboard/Season/NextTurn");
            }
            return false;
        }, 20_000), $"the turns did not reach the next qualifying: screen {Manager.CurrentScreen?.screenType}, overlay {Manager.CurrentOverlay?.screenType}, dialog {Manager.CurrentModal?.screenType}, turn {TurnController.Instance!.currTurn.numTurn}");
        w.Host.Step(20);
    }

    /// <summary>Each driver's and each team's points, read off the points table for the results given.</summary>
    private static (Dictionary<string, int>, Dictionary<string, int>) Points(ChampionshipController champ, params List<(string Driver, string Team, int Place)>[] races)
    {
        var drivers = new Dictionary<string, int>();
        var teams = new Dictionary<string, int>();
        foreach (var (driver, team, place) in races.SelectMany(r => r))
        {
            // Adds to what is there already, so several races can be passed at once. A team
            // collects the points of both its cars: first and third place give it the points of
            // both places.
            drivers[driver] = drivers.GetValueOrDefault(driver) + champ.GetRacePoints(place);
            teams[team] = teams.GetValueOrDefault(team) + champ.GetRacePoints(place);
        }
        return (drivers, teams);
    }

    private static void Click(ShellWorld w, string path)
    {
        // A path that cannot be clicked fails here under its own name, instead of surfacing later
        // as a wait that ran out.
        Assert.True(w.Host.ClickPath(path), path + " not found");
        // Two frames let the click take effect before the caller looks at the screen.
        w.Host.Step(2);
    }

    /// <summary>
    /// Missing text comes back as a marker with the path in it, so a failed comparison says what
    /// was not found.
    /// </summary>
    private static string Text(string path) => Manager.CurrentScreen!.GameObject.Find(path)?.GetComponent<Text>()?.Value ?? "<missing " + path + ">";
}
