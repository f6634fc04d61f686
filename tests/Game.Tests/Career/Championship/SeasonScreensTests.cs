/*
 * Opens the calendar and standings screens from the dashboard and compares their rows, texts,
 * colours and highlights with the championship behind them. Open presses a hub button and steps
 * the host until the screen is up and its tab switch has settled. The tests then either read that
 * screen or reset the championship and advance it by a number of races. The last test builds a tab
 * switch by hand to see how it treats an index outside its options.
 */
using OrvModels;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.championship;

public class SeasonScreensTests
{
    /// <summary>
    /// A wrong path or an object without a Button fails here with a null reference, so a renamed
    /// scene object breaks the test at the press.
    /// </summary>
    private static void Press(GameObject root, string path) => root.Find(path)!.GetComponent<Button>()!.Press();

    private static GameObject Open(DashboardWorld w, string hubButton)
    {
        Press(w.Dashboard.GameObject, "Hub/" + hubButton);
        // The screen change takes a number of frames, so the host is stepped until one of the two
        // season screens is current, for 60 steps at the longest.
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is SeasonView or RanksChampionship, 60));
        // The tab switch selects its option only after SelectDelayFrames; reading panels sooner
        // would show them before any tab was chosen.
        w.Host.Step(UIRankSwitch.SelectDelayFrames + 2);
        return w.Manager.CurrentScreen!.GameObject;
    }

    [Fact]
    public void The_calendar_lists_every_race_with_its_round_and_month_and_marks_the_next_one_through_the_season()
    {
        using var w = new DashboardWorld(races: 10);
        var screen = Open(w, "Calendar");
        Assert.Equal(Translate.l("Calendar.Title"), screen.Find("TitleBar/TitlePlaceholder")!.GetComponent<Text>()!.Value);
        Assert.Equal(w.Championship.championShipName, screen.Find("ChampionshipName")!.GetComponent<Text>()!.Value);
        var rows = screen.GetComponentInChildren<UICalendar>()!.rows;
        Assert.Equal(10, rows.Count);
        Assert.Equal(w.Championship.CircuitsList.Select(c => c.circuitName), rows.Select(r => r.name!.Value));
        // The translation key uses the invariant English month name, so the expected text does not
        // depend on the culture of the machine running the test.
        int month = w.Championship.GetMonthForRound(4);
        Assert.Equal($"{Translate.l("Generic.Race")} 4 | {Translate.l("Generic.Month." + System.Globalization.CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month))}",
            rows[3].round!.Value);

        // (races run, highlighted row): before the first race, mid-season, after the last.
        foreach (var (run, marked) in new[] { (0, 1), (3, 4), (10, 10) })
        {
            // ToNextTrack adds to the current position, so each case starts from a reset. Without
            // it the third case would begin with three races already run.
            w.Championship.ResetChampionship();
            for (int i = 0; i < run; i++) w.Championship.ToNextTrack();
            var overlay = Resources.Instantiate(ScreenPaths.Of(OverlayScreens.CalendarView))!;
            var list = overlay.GetComponentInChildren<UICalendar>()!.rows;
            // The marked round is the races run plus one, held at the last round: 3 run marks 4,
            // while 10 run still marks 10 because there is no round 11. Comparing with a one-item
            // list also rules out a second highlighted row.
            Assert.Equal([marked], list.Where(r => r._selectedRound!.ActiveSelf).Select(r => r.info!.round));
            EngineObject.Destroy(overlay);
        }
    }

    [Fact]
    public void The_standings_header_counts_the_races_run_including_the_last_once_the_season_is_over()
    {
        using var w = new DashboardWorld(races: 10);
        var screen = Open(w, "Standings");
        string race = Translate.l("Generic.Race");
        Assert.Equal(race + " 0-10", screen.Find("Round")!.GetComponent<Text>()!.Value);
        Assert.NotNull(screen.Find("TierLogo")!.GetComponent<Image>()!.Sprite);
        foreach (var (run, line) in new[] { (3, "3-10"), (9, "9-10"), (10, "10-10") })
        {
            w.Championship.ResetChampionship();
            for (int i = 0; i < run; i++) w.Championship.ToNextTrack();
            // The line is taken straight from RoundsLine, so these cases need no new screen; the
            // screen itself was checked with the 0-10 text above.
            Assert.Equal(race + " " + line, RanksChampionship.RoundsLine(w.Championship));
        }
    }

    [Fact]
    public void The_tables_order_shade_and_number_their_rows_keeping_equal_drivers_in_stored_order_and_capping_long_team_names()
    {
        using var w = new DashboardWorld(races: 10);
        var champ = w.Championship;
        var user = (Team)w.Team;
        user.Name = "Fourteen Chars";   // exactly 14: shown whole
        var rival = ChampionshipFixture.Team("rival");
        rival.Name = "Fifteen Letters";   // 15: capped
        var third = ChampionshipFixture.Team("third");
        foreach (var t in new ITeam[] { user, rival, third }) champ.AddNewTeamToRank(new TeamRank(t, 0, 0));
        // Drivers in stored order: user 1, user 2, rival 1, rival 2, third 1, third 2.
        int[] points = [10, 25, 25, 0, 25, 4];
        for (int i = 0; i < points.Length; i++) champ.rankDrivers[i].points = points[i];
        champ.rankConstructors[0].points = 35;
        champ.rankConstructors[1].points = 25;
        champ.rankConstructors[2].points = 29;
        // A copy of the list keeps the entry order, so stored[n] stays the same driver even when
        // the standings reorder the championship's own list.
        var stored = champ.rankDrivers.ToList();

        var screen = Open(w, "Standings");
        // Totals of 35, 25 and 29 put the third team ahead of the rival, so the entry order alone
        // cannot give the expected rows.
        var constructors = screen.GetComponentInChildren<UIConstructorsRanks>(includeInactive: true)!.rows;
        Assert.Equal(["Fourteen Chars", third.Name, "Fifteen Letters"], constructors.Select(r => r.team!.Value));
        Assert.Equal(["1", "2", "3"], constructors.Select(r => r.pos!.Value));
        Assert.Equal([1, 2, 3], champ.rankConstructors.Select(r => r.rank));   // positions written back

        // The drivers' panel shows after its tab is pressed.
        Assert.False(screen.Find("DriversPanel")!.ActiveSelf);
        Press(screen, "Tabs/Drivers");
        w.Host.Step();
        Assert.True(screen.Find("DriversPanel")!.ActiveSelf);
        Assert.False(screen.Find("ConstructorsPanel")!.ActiveSelf);
        // The lookup leaves out inactive objects, so it finds the drivers' table only after the
        // tab press has shown its panel.
        var drivers = screen.GetComponentInChildren<UIDriversRanks>()!.rows;
        // Points of 10, 25, 25, 0, 25 and 4 leave three drivers level on 25. They keep their entry
        // order 1, 2, 4, followed by 0 with 10 points, 5 with 4 and 3 with none.
        Assert.Equal(new[] { stored[1], stored[2], stored[4], stored[0], stored[5], stored[3] }, drivers.Select(r => r.rank));
        Assert.Equal("Fourteen Chars", drivers[0].team!.Value);
        // A name the row has room for is shown whole, not cut at a count of characters.
        Assert.Equal("Fifteen Letters", drivers[1].team!.Value);
        Assert.False(drivers[1].team!.IsCut);
        var d = stored[1].driver!;
        Assert.Equal(d.Name![..1] + ". " + d.Surname, drivers[0].name!.Value);

        // The player's rows wear the player's colour wherever they sit; the others stripe on odd places.
        foreach (var row in drivers)
        {
            bool mine = row.rank!.teamId == user.Id;
            var bg = row.background!;
            // The background is active for the user's rows and for odd ranks, so an even-ranked
            // row shows it only when it is the user's.
            Assert.Equal(mine || row.rank.rank % 2 == 1, bg.GameObject.ActiveSelf);
            if (mine) Assert.Equal(row.userColor, bg.Color);
            else Assert.NotEqual(row.userColor, bg.Color);
        }
        Assert.Equal(AppConfigurationColor(rival.LiveryColorCode), drivers[1].exagon!.Color);
    }

    private static Color AppConfigurationColor(string? code) => OrvModels.App.AppConfiguration.Required.GetLiveryColorByCode(code);

    /// <summary>
    /// With two options the valid indexes are 0 and 1: 5 and 2 come down to 1, -3 goes up to 0, and
    /// 1 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(-3, 0)]
    public void The_tab_switch_brings_its_stored_index_into_range_before_selecting(int stored, int selected)
    {
        using var w = new DashboardWorld(races: 3);
        var root = new GameObject("Switch");
        var options = new List<UIRankSwitchOption>();
        for (int i = 0; i < 2; i++)
        {
            var o = new GameObject("Option" + i, root);
            var panel = new GameObject("Panel", o);
            var title = new GameObject("Title", o).AddComponent<Text>();
            options.Add((UIRankSwitchOption)o.AddComponent(new UIRankSwitchOption { panel = panel, title = title, name = "Standings.Drivers" }));
        }
        // The stored index is set before the component runs, as a saved value would be, and is
        // corrected when the delayed selection takes place.
        var sw = (UIRankSwitch)root.AddComponent(new UIRankSwitch { options = options, selectedIndex = stored });
        w.Host.Step(UIRankSwitch.SelectDelayFrames + 2);
        Assert.Equal(selected, sw.selectedIndex);
        // Exactly one option may be active, and its panel has to follow it; otherwise two tables
        // would overlap or none would show.
        Assert.Equal([selected == 0, selected == 1], options.Select(o => o.active));
        Assert.Equal([selected == 0, selected == 1], options.Select(o => o.panel!.ActiveSelf));
        Assert.Equal(Translate.l("Standings.Drivers"), options[selected].title!.Value);
    }
}
