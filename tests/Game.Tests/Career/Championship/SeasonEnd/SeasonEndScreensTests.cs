/*
 * Tests the screens between the last race and championship selection: the path through them, the
 * two standings tables and the champion's analytics event. `Season` builds a finished championship
 * with the player's team at a chosen place and with chosen sponsors, and each test opens a screen
 * on it. The path test leaves the walking to `SeasonEndPath`, the table test reads rows through
 * `CheckRows`, and the event tests listen to the log, where the analytics lines appear.
 */
using OrvControllers.Championship;
using OrvModels;
using OrvModels.Sponsor;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.championship.seasonend;

public sealed class SeasonEndScreensTests
{
    /// <summary>
    /// Two championships that differ in where a title leads: winning `Last`, entered as tier 5,
    /// adds the final cup and coming soon screens.
    /// </summary>
    private const string Ordinary = "t01_c01", Last = "t05_c10";

    // The player's team ends at the given place among four; its drivers hold the points given.
    private static DashboardWorld Season(int place, string id, bool driverSponsor, bool constructorSponsor, int minPos = 2)
    {
        var w = new DashboardWorld(races: 3);
        ChampionshipFixture.Enter(ChampionshipFixture.Row(Ordinary, 3, 12), ChampionshipFixture.Row(Last, 3, 12, tier: 5));
        var c = w.Championship;
        c.championShipID = id;
        var rivals = new[] { "r1", "r2", "r3" }.Select(r => ChampionshipFixture.Team(r)).ToList();
        // Each team enters with rank 1 and no points, so the final order comes only from the
        // points added below.
        c.AddNewTeamToRank(new TeamRank(w.Team, 1, 0));
        foreach (var r in rivals) c.AddNewTeamToRank(new TeamRank(r, 1, 0));
        // Rivals score 60, 40, 20 (the second driver 10 of them); the player's team 70, 50 or 30 (the second driver 2) to land at its place.
        int[] rivalPoints = [60, 40, 20];
        for (int i = 0; i < 3; i++)
        {
            c.AddPointsToDriver(rivals[i], rivals[i].FirstDriver!, rivalPoints[i] - 10, 0);
            c.AddPointsToDriver(rivals[i], rivals[i].SecondDriver!, 10, 0);
        }
        // Place 2 gives 90 - 40 = 50, between the rivals' 60 and 40. Place 4 would give 10, below
        // their 20.
        int mine = 90 - 20 * place;
        c.AddPointsToDriver(w.Team, w.Team.FirstDriver!, mine - 2, 0);
        c.AddPointsToDriver(w.Team, w.Team.SecondDriver!, 2, 0);
        var s = SponsorState.Instance!;
        // A null sponsor means that no objective modal follows that table.
        s.secondarySponsorPilot = driverSponsor ? new SecondarySponsorPilot("p", "P", "p", "p", new SponsorRewardSeason(40000, 0, minPos)) : null;
        s.secondarySponsorConstructor = constructorSponsor ? new SecondarySponsorConstructor("c", "C", "c", "c", new SponsorRewardSeason(50000, 0, minPos)) : null;
        return w;
    }

    private const string Tables = "DriversChampionshipResult > ConstructorsChampionshipResult";

    /// <summary>
    /// How the rows differ: a sponsor adds a modal after its table whether the objective of 2 is
    /// met or not, as the row with place 3 shows. First place adds the prize screen, and the
    /// rewards drop out when they have been shown already.
    /// </summary>
    [Theory]
    [InlineData(1, Ordinary, true, true, false, "DriversChampionshipResult > modal:DriversChampionship > ConstructorsChampionshipResult > modal:ConstructorsChampionship > ConstructorsChampionshipPrize > rewards > ChampionshipSelection")]
    [InlineData(1, Last, false, false, false, Tables + " > ConstructorsChampionshipPrize > rewards > FinalCupScreen > ComingSoon > ChampionshipSelection")]
    [InlineData(2, Ordinary, false, false, false, Tables + " > rewards > ChampionshipSelection")]
    [InlineData(2, Ordinary, true, false, false, "DriversChampionshipResult > modal:DriversChampionship > ConstructorsChampionshipResult > rewards > ChampionshipSelection")]
    [InlineData(3, Ordinary, false, true, false, Tables + " > modal:ConstructorsChampionship > rewards > ChampionshipSelection")]
    [InlineData(2, Ordinary, false, false, true, Tables + " > ChampionshipSelection")]
    [InlineData(1, Last, false, false, true, Tables + " > ConstructorsChampionshipPrize > FinalCupScreen > ComingSoon > ChampionshipSelection")]
    public void The_seasons_end_leads_through_its_screens_by_the_teams_place_the_sponsors_and_the_rewards_shown(
        int place, string id, bool driverSponsor, bool constructorSponsor, bool shownAlready, string expected)
    {
        using var w = Season(place, id, driverSponsor, constructorSponsor);
        // Set before the first screen opens, because the path reads it later to decide whether the
        // rewards overlay appears.
        w.Championship.HasRewardOnCurrentChampionship = shownAlready;
        var events = new List<string>();
        void Listen(LogEntry e)
        {
            // The lock guards the list should a log line arrive from another thread.
            if (e.Message.StartsWith(OrvServices.OrvAnalytics.Tag + "Level End", StringComparison.Ordinal)) lock (events) events.Add(e.Message);
        }
        var capture = new LogCapture(Listen);
        try
        {
            CareerScreens.GoTo(GameScreens.DriversChampionshipResult);
            Assert.Equal(expected, string.Join(" > ", SeasonEndPath.Walk(w.Host, w.Manager)));
        }
        finally { capture.Dispose(); }
        // Holds in each row: either the flag was set beforehand or the rewards overlay set it on
        // the way.
        Assert.True(w.Championship.HasRewardOnCurrentChampionship);
        // Exactly one level end event for a champion, and none for second or third place.
        Assert.Equal(place == 1 ? 1 : 0, events.Count(e => e.Contains("level=" + id, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void The_tables_stripe_the_rows_mark_the_players_and_put_the_sponsor_marker_on_the_objectives_place(bool sponsors, int minPos)
    {
        using var w = Season(2, Ordinary, sponsors, sponsors, minPos);
        CareerScreens.GoTo(GameScreens.DriversChampionshipResult);
        w.Host.Step(3);
        var drivers = Assert.IsType<DriversChampionshipResult>(w.Manager.CurrentScreen);
        // The player's drivers hold 48 and 2 points; the rivals' 50, 30, 10 and three times 10.
        Assert.Equal([2, 8], drivers.ranks);
        // Sorted, the points run 50, 48, 30, 10, 10, 10, 10, 2, which puts the player's drivers
        // second and eighth. A marker of 0 means that no row may carry one.
        CheckRows(drivers, drivers.rows.Select(r => (r._bg!.Color, r._sponsor!.ActiveSelf, int.Parse(r._pos!.Value))).ToList(), [2, 8], sponsors ? minPos : 0);
        Assert.Equal(w.Team.FirstDriver!.GetFullName(true), drivers.rows[1]._driver!.Value);

        bool shown = false;
        if (sponsors)
        {
            // With a sponsor this opens the modal, and the next table waits for its dismissal.
            // Without one the same call moves straight on, so both branches meet at the
            // constructors' table.
            drivers.CheckSponsorObjective();
            w.Host.Step(3);
            var modal = Assert.IsType<SponsorObjectiveResultModal>(w.Manager.CurrentModal);
            Assert.Equal([2, 8], modal._resultVO!.dranks);   // both places, in table order
            modal.DismissModal();
            shown = true;
        }
        else drivers.CheckSponsorObjective();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is ConstructorsChampionshipResult, 120));
        Assert.Equal(sponsors, shown);
        var teams = (ConstructorsChampionshipResult)w.Manager.CurrentScreen!;
        // The team's 50 points lie between the rivals' 60 and 40. In the row with objective 3 the
        // marker must therefore sit below the player's own row.
        Assert.Equal(2, teams.rank);
        CheckRows(teams, teams.rows.Select(r => (r._bg!.Color, r._sponsor!.ActiveSelf, int.Parse(r._pos!.Value))).ToList(), [2], sponsors ? minPos : 0);
        Assert.Equal(w.Team.Name, teams.rows[1]._team!.Value);
    }

    /// <summary>
    /// The user holds the title in both rows. What differs is whether the championship also records
    /// it as won this season, and only that record turns the answer to false.
    /// </summary>
    [Theory]
    // title won in an earlier season, title recorded by this season's end -> "already won"
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void The_champions_level_end_event_says_already_won_only_for_a_title_of_an_earlier_season(bool earlier, bool now, bool already)
    {
        using var w = Season(1, Ordinary, false, false);
        var user = OrvModels.App.UserState.Instance!.CurrentUser;
        if (earlier || now) user.AddChampionshipWin(Ordinary);
        if (now) w.Championship.SetCurrentChampionshipWin();
        var lines = new List<string>();
        void Listen(LogEntry e)
        {
            if (e.Message.Contains("Level End {level=" + Ordinary, StringComparison.Ordinal)) lock (lines) lines.Add(e.Message);
        }
        var capture = new LogCapture(Listen);
        try
        {
            // Opens the prize screen directly, without the tables before it; the event must be
            // logged within its first three frames.
            w.Manager.ChangeScreen(GameScreens.ConstructorsChampionshipPrize, false, null, true);
            w.Host.Step(3);
        }
        finally { capture.Dispose(); }
        Assert.Single(lines);
        // Joining a bool to a string writes "True" or "False" with a capital, and the ordinal
        // comparison relies on that.
        Assert.Contains("Has_Already_Won=" + already, lines[0], StringComparison.Ordinal);
        Assert.Contains("SC=" + w.Team.SoftCurrency, lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Checks a whole table: places run from 1 without gaps, colours follow the stripes and the
    /// sponsor's marker is on one row at most. `players` holds places counted from 1, while `rows`
    /// is indexed from 0.
    /// </summary>
    private static void CheckRows(SeasonTable table, List<(Color bg, bool sponsor, int pos)> rows, int[] players, int marker)
    {
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.pos));
        // The player's colour wins over the stripe. Elsewhere the index decides, so first place,
        // at index 0, takes the even colour and second place the odd one.
        for (int i = 0; i < rows.Count; i++)
            Assert.Equal(players.Contains(i + 1) ? table._playerColor : i % 2 == 0 ? table._evenColor : table._oddColor, rows[i].bg);
        Assert.Equal(marker == 0 ? [] : new[] { marker }, rows.Where(r => r.sponsor).Select(r => r.pos));
    }
}
