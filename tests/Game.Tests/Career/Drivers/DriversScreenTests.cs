/*
 * Drives the drivers screen of a running dashboard and checks that seat changes reach both the
 * team model and the rows on screen. A test arranges the team first, opens the screen through the
 * hub, taps a row to select its driver, then moves him by a seat button or by
 * SwitchDriverPosition. Rows are made again after a move, so cells are looked up afresh through
 * Cell. The selected driver is static state in DriverCell, shared by the main and reserve lists.
 */
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUI.Drivers;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.drivers;

public class DriversScreenTests
{
    /// <summary>
    /// Opens the screen as a player would, waiting up to 200 steps for it to become current and
    /// then 20 more before handing it over. Changes to the team belong before this call, since the
    /// lists are filled from the team when the screen opens.
    /// </summary>
    private static Drivers Open(DashboardWorld w)
    {
        Assert.True(w.Host.ClickPath("Dashboard/Hub/Drivers"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Drivers, 200));
        w.Host.Step(20);
        return (Drivers)w.Manager.CurrentScreen!;
    }

    private static List<GameObject> Rows(DriversList list) => list.GameObject.Children.ToList();

    /// <summary>
    /// Finds a driver's row by reference, not by name. Free rows have no DriverCell and drop out at
    /// the null check. Single throws when the driver has no row or two rows, so a lookup also
    /// proves he is listed exactly once.
    /// </summary>
    private static DriverCell Cell(DriversList list, IDriver d) =>
        Rows(list).Select(r => r.GetComponent<DriverCell>()).Single(c => c is not null && ReferenceEquals(c.driver, d))!;

    /// <summary>
    /// The two steps after the click let the screen react before the test reads it.
    /// </summary>
    private static void Press(DashboardWorld w, GameObject go)
    {
        w.Host.ClickObject(go);
        w.Host.Step(2);
    }

    [Fact]
    public void From_the_dashboard_the_seats_swap_and_a_reserve_takes_an_occupied_seat_sending_its_driver_to_the_reserves()
    {
        using var w = new DashboardWorld();
        var team = w.Team;
        // Taken before any move, so these names keep meaning the drivers' starting places while
        // the team's properties change below.
        var (first, second, reserve) = (team.FirstDriver!, team.SecondDriver!, team.ReserveDrivers.Single());
        var screen = Open(w);
        var main = screen.mainDrivers!;
        var reserves = screen.reserveDrivers!;
        Assert.Equal(["Cell1", "Cell2"], Rows(main).Select(r => r.Name));
        Assert.Equal(2, main.Count);
        Assert.Equal(1, reserves.Count);   // one reserve and one free place
        Assert.NotNull(Rows(reserves)[1].GetComponent<NoDriverCell>());
        Assert.False(Cell(reserves, reserve).driverIndex!.GameObject.ActiveSelf);   // reserve rows show no index

        // Tapping the second driver opens his panel: seat 1 offered, seat 2 (his own) not.
        var cell2 = Cell(main, second);
        Press(w, cell2.GameObject.Find("Summary")!);
        Assert.True(cell2.IsOpen);
        Assert.True(cell2.firstBtn!.Interactable);
        Assert.False(cell2.secondBtn!.Interactable);
        Press(w, cell2.firstBtn.GameObject);
        Assert.Same(second, team.FirstDriver);
        Assert.Same(first, team.SecondDriver);
        Assert.Equal(2, Rows(main).Count);
        // The row is looked up again because the swap rebuilt the list; cell2 belongs to the
        // earlier rows.
        Assert.Same(second, Cell(main, second).driver);
        Assert.Equal(1, Cell(main, second).driverIndex!.index);
        // Rows made again after the first fill keep the template's placement.
        var name = (RectTransform)Cell(main, first).driverName!.GameObject.Transform;
        Assert.Equal(new System.Numerics.Vector2(260, -18), name.AnchoredPosition);

        string Saved() => string.Concat(Directory.GetFiles(w.Career.DataDirectory, "LocalUserState*", SearchOption.AllDirectories).Select(File.ReadAllText));
        // Read after the seat swap, so a difference at the end can come from the reserve's move
        // and not from the swap.
        string before = Saved();

        // The reserve onto seat 2: the seated driver there becomes a reserve.
        var r = Cell(reserves, reserve);
        Press(w, r.GameObject.Find("Summary")!);
        Assert.True(r.firstBtn!.Interactable && r.secondBtn!.Interactable);
        Press(w, r.secondBtn.GameObject);
        Assert.Same(second, team.FirstDriver);
        Assert.Same(reserve, team.SecondDriver);
        // An exact list: the promoted reserve must have left it and the displaced driver must be
        // its one entry.
        Assert.Equal([first], team.ReserveDrivers);
        Assert.Equal(2, Cell(main, reserve).driverIndex!.index);
        Assert.True(Cell(reserves, first).isReserve);
        Assert.NotEqual(before, Saved());   // saved at once
    }

    [Fact]
    public void Opening_a_row_closes_the_last_one_and_a_second_tap_closes_it()
    {
        using var w = new DashboardWorld();
        var screen = Open(w);
        var a = Cell(screen.mainDrivers!, w.Team.FirstDriver!);
        var b = Cell(screen.mainDrivers!, w.Team.SecondDriver!);
        a.OnClick();
        b.OnClick();
        Assert.False(a.IsOpen);
        Assert.True(b.IsOpen);
        b.OnClick();
        Assert.False(b.IsOpen);
        // Closing the row leaves its driver selected; the open panel and the selection are
        // separate states.
        Assert.Same(w.Team.SecondDriver, DriverCell.GetDriverSelected());
    }

    public static TheoryData<string> Moves => new() { "first onto empty second", "reserve onto empty first", "second onto empty first" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moves_onto_an_empty_seat_and_the_test_driver_follows_only_a_seated_driver(string move)
    {
        using var w = new DashboardWorld();
        var team = w.Team;
        var (first, second, reserve) = (team.FirstDriver!, team.SecondDriver!, team.ReserveDrivers.Single());
        var test = new Driver("test-1", "Tess", "Tester", "", 20, "GB");
        IDriver moving;
        int seat;
        // Empties one seat, except that its test driver stays there, and picks who moves. In the
        // first case seat 2 is empty with a test driver, and the first driver moves from seat 1 to
        // seat 2.
        switch (move)
        {
            case "first onto empty second":
                team.SecondDriver = null;
                team.SecondTestDriver = test;
                (moving, seat) = (first, 2);
                break;
            case "reserve onto empty first":
                team.FirstDriver = null;
                team.FirstTestDriver = test;
                (moving, seat) = (reserve, 1);
                break;
            default:
                team.FirstDriver = null;
                team.FirstTestDriver = test;
                (moving, seat) = (second, 1);
                break;
        }
        var screen = Open(w);
        var main = screen.mainDrivers!;
        // An empty first seat shows its free row first, and the second driver keeps index 2.
        if (team.FirstDriver is null) Assert.Equal(2, Cell(main, team.SecondDriver!).driverIndex!.index);
        var list = ReferenceEquals(moving, reserve) ? (DriversList)screen.reserveDrivers! : main;
        // The tap selects the driver, and it has to come first: SwitchDriverPosition is given a
        // seat number and no driver.
        Cell(list, moving).OnClick();
        screen.SwitchDriverPosition(seat);

        // A seated driver leaves his old seat empty, so the test driver changes over to it. A
        // reserve leaves no seat empty, so the test driver stays where he was.
        switch (move)
        {
            case "first onto empty second":
                Assert.Null(team.FirstDriver);
                Assert.Same(first, team.SecondDriver);
                Assert.Same(test, team.FirstTestDriver);   // the test driver follows the seat left empty
                Assert.Null(team.SecondTestDriver);
                break;
            case "reserve onto empty first":
                Assert.Same(reserve, team.FirstDriver);
                Assert.Same(test, team.FirstTestDriver);   // untouched
                Assert.Empty(team.ReserveDrivers);
                break;
            default:
                Assert.Same(second, team.FirstDriver);
                Assert.Null(team.SecondDriver);
                Assert.Same(test, team.SecondTestDriver);
                Assert.Null(team.FirstTestDriver);
                break;
        }
        // Rebuilt from the team: two rows, a free row exactly where a seat stays empty.
        Assert.Equal(2, Rows(screen.mainDrivers!).Count);
        // The reserve's move fills both seats and expects 0 free rows; the other two moves just
        // shift the gap and expect 1.
        Assert.Equal(team.FirstDriver is null || team.SecondDriver is null ? 1 : 0,
            Rows(screen.mainDrivers!).Count(r => r.GetComponent<NoDriverCell>() is not null));
    }

    [Fact]
    public void A_driver_in_training_shows_the_mark_and_no_seat_buttons_and_a_free_place_leads_to_the_market()
    {
        using var w = new DashboardWorld();
        var reserve = (Driver)w.Team.ReserveDrivers.Single();
        var slot = new OrvModels.Academy.GenericDriverTrainingSlot();
        // Locked before the screen opens, so the row is built with the driver already in training.
        // The assertion makes sure the setup took effect.
        Assert.True(reserve.LockOnTrainingSlot(slot));
        var screen = Open(w);
        var cell = Cell(screen.reserveDrivers!, reserve);
        Assert.True(cell.inTrainingP!.ActiveSelf);
        Assert.False(cell.switchBtns!.ActiveSelf);
        // Single also checks that the reserve list offers one free place, not several.
        var empty = Rows(screen.reserveDrivers!).Single(r => r.GetComponent<NoDriverCell>() is not null);
        Press(w, empty);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Market, 200));
    }
}
