/*
 * Follows the championship, the ledger and the sponsors through a restart, a cloud copy, a career
 * reset and the end of a month. Career fills the three owners with known values, and the later
 * assertions look for them: championship t03_c02, an income of 1234, and the sponsor voltex with 6
 * turns. Tests of saving run two worlds one after the other on the same data directory, the first
 * disposed before the second starts. The cloud test instead replaces the values in memory, so that
 * old and copied state can be told apart.
 */
using System.Text;
using Orv.Cloud;
using Orv.Services;
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.Sponsor;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using OrvUI.GenericModalMessage;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.championship;

namespace Pitwall.Game.Tests.app.shell;

/// <summary>The championship, the ledger and the sponsors as the shell saves, loads, resets and copies them.</summary>
public sealed class ChampionshipShellTests
{
    /// <summary>
    /// Needs a booted world, since it reaches the owners through their singletons. It changes them
    /// after FoundTeam has saved, so a test that restarts must call SaveStates itself.
    /// </summary>
    private static void Career()
    {
        CareerFixture.FoundTeam(100_000);
        ChampionshipController.Instance!.championShipID = "t03_c02";
        FinanceController.Instance!.AddCashMovement(CashMovementAction.SponsorIn(1234));
        SponsorController.Instance!.SetMainSponsor(SponsorFixture.MainContract("voltex", 6));
    }

    [Fact]
    public void The_boot_makes_the_three_owners_and_loads_the_ledger_saved_by_the_last_run()
    {
        // Both worlds get this directory; it is the only thing that carries the career from one to
        // the other.
        var dir = DataDirectory.CreateTemporary();
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            w.Boot();
            Assert.All(new[] { "ChampDataController", "ChampionshipController", "FinanceController", "SponsorState" },
                name => Assert.NotNull(w.World.FindObject(name)));
            Career();
            AppController.Instance!.SaveStates();
        }
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            w.Boot();
            Assert.Equal(1234, FinanceController.Instance!.GetCashMovementsWithId("sponsorIn", CashMovementType.incoming)!.money);
            // Career sets only the id, so the tier of 3 is checked as something that comes with
            // "t03_c02".
            Assert.Equal(("t03_c02", 3), (ChampionshipController.Instance!.championShipID, ChampionshipController.Instance.tier));
            Assert.Equal("voltex", SponsorState.Instance!.mainSponsor!.id);
            // The sponsor's countdown is bound again at boot.
            TurnController.Instance!.currTurn = new FirstTurn(2);
            // The contract was saved with 6 turns and one change of currTurn leaves 5. A sponsor
            // that was loaded but not bound to the turn controller would still show 6.
            Assert.Equal(5, SponsorState.Instance.mainSponsor!.turnsLeft);
        }
    }

    [Fact]
    public void The_race_and_the_garage_read_the_current_championship()
    {
        using var w = new ShellWorld();
        w.Boot();
        Career();
        var c = ChampionshipController.Instance!;
        var team = UserState.Instance!.CurrentUser.Team!;
        // Before the championship has its field the player's team races alone.
        Assert.Equal([team], OrvModels.CareerRaceWiring.Input(seed: 1).Standings);
        // The rival is added at rank 1 and the player's team at rank 2, so the expected standings
        // differ from the lone team above in both length and order.
        var rival = new OrvModels.Teams.Team();
        c.AddNewTeamToRank(new OrvModels.TeamRank(rival, 1, 0));
        c.AddNewTeamToRank(new OrvModels.TeamRank(team, 2, 0));
        c.SetRewardTables(new RaceAndRewardsData { points = [9, 7, 5] });
        var input = OrvModels.CareerRaceWiring.Input(seed: 1);
        Assert.Equal([rival, team], input.Standings);
        Assert.Same(team, input.UserTeam);
        Assert.Equal([9, 7, 5], input.Settings.RacePoints);
        Assert.Equal(OrvModels.Teams.ChampionshipLevel.Tier3, new OrvModels.Garage.CareerGarageEnvironment().ChampionshipTier);
    }

    [Fact]
    public void The_start_menu_shows_the_tier_of_the_current_championship()
    {
        var dir = DataDirectory.CreateTemporary();
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            w.Boot();
            Career();
            AppController.Instance!.SaveStates();
        }
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            var menu = w.OpenStartMenu();
            var logo = menu.GameObject.Find("TopBar/TierLogo")!;
            // The icons are indexed by the tier itself, so tier 3 is at index 3. Same compares the
            // reference, not an equal-looking sprite.
            Assert.Same(logo.GetComponent<UITierLogo>()!.tierIcons[3], logo.GetComponent<Image>()!.Sprite);
        }
    }

    [Fact]
    public void A_cloud_copy_bad_in_its_last_member_changes_nothing_and_a_whole_one_replaces_all_three()
    {
        using var w = new ShellWorld(CloudMode.Online);
        var app = w.Boot();
        Career();
        var cloud = OrvCloudManager.Instance!;
        bool signed = false;
        // The sign-in answers through its callback in a later step, so the host is stepped until
        // it has come.
        cloud.InitAndSignIn(true, () => signed = true, null);
        Assert.True(w.Host.StepUntil(() => signed, 10));
        // Taken before the career in memory is changed, so it holds the values set by Career.
        var copy = AppController.BuildCloudCopy();

        // Another career in memory; the copy holds the first one.
        ChampionshipController.Instance!.championShipID = "t01_c01";
        // A new month's report starts the sums afresh: the 1234 booked by Career reads as 0 until
        // the copy is applied.
        FinanceController.Instance!.StartNewMonthReport();
        SponsorController.Instance!.SetMainSponsor(SponsorFixture.MainContract("kairo", 3));

        // The bad copy is made by way of JSON, so that removing a member from its nested
        // SponsorState leaves the first copy whole for the second half of the test.
        var bad = ChampionshipFixture.ThroughJson(copy);
        ((Dictionary<string, object?>)bad["SponsorState"]!).Remove("_secondarySponsorPilot");
        Put(cloud, bad);
        bool done = false;
        app.LoadDataFromCloud(() => done = true);
        // The callback comes for a refused copy as well, so done alone does not mean success;
        // CloudCopyRefused tells the two apart. No step is needed between the call and the answer.
        Assert.True(done && app.CloudCopyRefused);
        Assert.IsType<GenericMessageModal>(ScreenManager.Instance!.CurrentModal);
        // SponsorState holds the fault, so a load that applied members as it read them could
        // already have replaced the championship or the ledger.
        Assert.Equal("t01_c01", ChampionshipController.Instance.championShipID);
        Assert.Equal(0, FinanceController.Instance.GetCashMovementsWithId("sponsorIn", CashMovementType.incoming)!.money);
        Assert.Equal("kairo", SponsorState.Instance!.mainSponsor!.id);

        Put(cloud, copy);
        done = false;
        app.LoadDataFromCloud(() => done = true);
        Assert.True(done);
        Assert.Equal("t03_c02", ChampionshipController.Instance.championShipID);
        Assert.Equal(1234, FinanceController.Instance.GetCashMovementsWithId("sponsorIn", CashMovementType.incoming)!.money);
        var main = SponsorState.Instance.mainSponsor!;
        Assert.Equal(("voltex", 6), (main.id, main.turnsLeft));
        int changes = 0;
        // Subscribed after the copy is applied, so the change made by loading is not counted.
        SponsorController.Instance.OnMainSponsorChange += () => changes++;
        // Six changes of turn, from FirstTurn(9) to FirstTurn(29), use up the 6 turns of the
        // contract. The sponsor is then gone, and the single event shows that the countdown itself
        // raises none.
        for (int t = 2; t <= 7; t++) TurnController.Instance!.currTurn = new FirstTurn(t * 4 + 1);
        Assert.False(SponsorState.Instance.IsMainSponsorSetted);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_career_reset_deletes_the_three_states()
    {
        using var w = new ShellWorld();
        var app = w.Boot();
        Career();
        // Writes the state files first, so that the searches below prove a deletion and not just
        // that nothing was ever saved.
        app.SaveStates();
        bool done = false;
        // ResetStates is a coroutine, so it advances only while the host is stepped.
        app.StartCoroutine(app.ResetStates(() => done = true));
        Assert.True(w.Host.StepUntil(() => done, 60));
        Assert.Null(ChampionshipController.Instance!.championShipID);
        Assert.False(SponsorState.Instance!.IsMainSponsorSetted);
        Assert.Equal(0, FinanceController.Instance!.GetCashMovementsWithId("salaryOut", CashMovementType.outgoing)!.money);
        Assert.Empty(Directory.GetFiles(w.DataDir, "*ChampionshipState*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(w.DataDir, "*SponsorsState*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// An overlay with no content of its own. It only states its screenType, which is enough for
    /// the action to open it and to be told when it closes.
    /// </summary>
    private sealed class ReportStandIn : OverlayScreen
    {
        public override void EnterScreen() => screenType = OverlayScreens.EndMonthReport;

        public override void LeaveScreen()
        {
        }
    }

    [Fact]
    public void The_month_report_pays_the_salaries_when_it_is_closed()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        CareerFixture.FoundTeam(100_000);
        var team = UserState.Instance!.CurrentUser.Team!;
        // Equal salaries make the expected sum simple: three active drivers cost 3000 and leave
        // 97,000 of 100,000.
        foreach (var d in team.ActiveDrivers) d.CurrentSalary = 1000;
        FinanceController.Instance!.StartNewMonthReport();
        // Registered under the path of the EndMonthReport overlay before Play, because Play opens
        // that overlay.
        w.World.Resources.RegisterTemplate(ScreenPaths.Of(OverlayScreens.EndMonthReport), () =>
        {
            var go = new GameObject("EndMonthReport");
            go.AddComponent<ReportStandIn>();
            return go;
        });
        var report = (EndMonthReportAction)TurnController.Instance!.GetActionWithID(FinanceController.EndMonthReportId)!;
        report.Play();
        var shown = Assert.IsType<ReportStandIn>(ScreenManager.Instance!.CurrentOverlay);
        // Playing the action only shows the report. The money leaves and the action ends when the
        // overlay is closed, so both are checked before and after.
        Assert.False(report.IsEnded);
        Assert.Equal(100_000, team.SoftCurrency);
        shown.CloseOverlay();
        Assert.True(report.IsEnded);
        Assert.Equal(100_000 - 1000 * team.ActiveDrivers.Count, team.SoftCurrency);
    }

    /// <summary>
    /// Stamps the copy 100 past the current Unix time, so it counts as newer than a save made
    /// during the test. An upload error fails the test at once.
    /// </summary>
    private static void Put(OrvCloudManager cloud, Dictionary<string, object?> copy) =>
        cloud.SaveData(AppController.CLOUD_SAVE_NAME, OrvUtils.Utils.UnixTimestamp + 100, Encoding.UTF8.GetBytes(Json.Serialize(copy)), null, e => Assert.Fail(e.ToString()));
}
