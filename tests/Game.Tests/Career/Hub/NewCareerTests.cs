/*
 * Plays a new career as a user would, from the start menu through team creation and the
 * championship choice to the dashboard, the first month report and a restart. Small helpers do the
 * shared walking: OpenTeamCreation, FoundByClicks and SeasonOnTheDashboardByClicks each build on
 * the one before, and NextTurnsUntilTheMonthReport plays on from there. Other hub tests use
 * FoundByClicks too. Tests that restart the game open several ShellWorlds one after another on the
 * same data directory, so that only what was saved carries over.
 */
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.hub;

public class NewCareerTests
{
    /// <summary>
    /// Fails with the path in the message when nothing can be clicked there, then runs two frames
    /// so that the next step sees the effect.
    /// </summary>
    private static void Click(ShellWorld w, string path)
    {
        Assert.True(w.Host.ClickPath(path), path + " not found");
        w.Host.Step(2);
    }

    /// <summary>
    /// Looks up the instance at each use, so a wait that spans a change of scene does not hold on
    /// to an old manager. Those waits write Manager?. because there may be none for a while.
    /// </summary>
    private static ScreenManager Manager => ScreenManager.Instance!;

    /// <summary>From the start menu's New career to team creation, its greeting of a first launch dismissed.</summary>
    private static MyTeam OpenTeamCreation(ShellWorld w)
    {
        Click(w, "StartAppMenu/Menu/NewCareer");
        // The tip belongs to the team screen, so the wait for that screen comes before the
        // dismissal.
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is MyTeam, 200));
        TutorialTips.Dismiss(w.Host, "startMyTeam");
        w.Host.Step(5);
        return (MyTeam)Manager.CurrentScreen!;
    }

    /// <summary>From the start menu's New career to the founded team on the championship selection.</summary>
    internal static ITeam FoundByClicks(ShellWorld w, string name)
    {
        // A first launch greets on each of the two screens, once.
        OpenTeamCreation(w);
        // The click puts the focus in the name field; the text typed next goes there.
        Click(w, "MyTeam/Main/TeamCard/Name");
        w.Host.Type(name);
        Click(w, "MyTeam/Create");
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is ChampionshipSelection, 200));
        TutorialTips.Dismiss(w.Host, "startChampionshipSelection");
        w.Host.Step(5);
        // The user has no team until Create succeeds, so this is read only after the championship
        // selection has appeared.
        return UserState.Instance!.CurrentUser.Team!;
    }

    /// <summary>A career begun after the first launch: its season starts on the dashboard, not in the first qualifying.</summary>
    private static void StartsOnTheDashboard() => UserState.Instance!.CurrentUser.FirstLaunch = false;

    [Fact]
    public void Team_creation_refuses_an_empty_name_then_founds_two_rookies_and_a_reserve_whose_salaries_make_one_entry()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        var screen = OpenTeamCreation(w);
        // With no team yet there is nothing to go back to or browse, so a founding hides both the
        // back button and the menu.
        Assert.False(screen.backButton!.ActiveSelf);
        Assert.False(screen.menuButtonsPanel!.ActiveSelf);

        // A new team takes the middle logo and the first livery until the player picks others.
        var logos = TeamToolbox.Instance!.Logos;
        // Integer division picks the middle: of 5 logos it takes index 2, of 4 also index 2.
        Assert.Equal(logos[logos.Length / 2], screen.mainSection!.TeamLogoCode);
        var liveries = AppConfiguration.Required.liveryColors;
        Assert.Equal(liveries[0].code, screen.colorPickerSection!.TeamColorCode);

        // No name has been typed yet, so Create must answer with a modal and leave the user
        // without a team.
        Click(w, "MyTeam/Create");
        Assert.IsAssignableFrom<ModalScreen>(Manager.CurrentModal);
        Assert.Null(UserState.Instance!.CurrentUser.Team);
        // Escape must close the modal alone; the clicks that follow still need the team screen
        // beneath it.
        w.Host.TapKey(Key.Escape);
        Assert.True(w.Host.StepUntil(() => Manager.CurrentModal is null, 100));

        Click(w, "Logo " + logos[1]);
        Click(w, "MyTeam/Main/LiveryCard/ChangeLivery");
        // Time for the picker to open before one of its cells is clicked; the wait after Close
        // lets it finish hiding, which the next check relies on.
        w.Host.StepSeconds(0.4f);
        Click(w, "Color " + liveries[2].code);
        Click(w, "MyTeam/ColorPicker/Close");
        w.Host.StepSeconds(0.4f);
        Assert.False(screen.colorPickerSection.GameObject.ActiveSelf);
        Click(w, "MyTeam/Main/TeamCard/Name");
        w.Host.Type("Apex Racing");
        Click(w, "MyTeam/Create");
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is ChampionshipSelection, 200));

        var team = UserState.Instance!.CurrentUser.Team!;
        Assert.Equal(("Apex Racing", logos[1], liveries[2].code), (team.Name, team.Logo, team.LiveryColorCode));
        var drivers = new[] { team.FirstDriver!, team.SecondDriver! }.Concat(team.ReserveDrivers).ToList();
        // Two seats and one reserve make three, and each of them must be owned by the user and
        // paid the salary asked.
        Assert.Equal(3, drivers.Count);
        Assert.All(drivers, d => Assert.Equal((ContractStatus.OwnedByUser, d.Salary), (d.ContractStatus, d.CurrentSalary)));
        // The SalaryOut(0) is built only to read its idAction, which spares the test a copy of the
        // text; its amount plays no part. Single then demands one entry for the whole team, not
        // one for each driver.
        var salaries = FinanceController.Instance!.cashMovementsOutgoing.Where(a => a.idAction == CashMovementAction.SalaryOut(0).idAction).ToList();
        Assert.Equal(drivers.Sum(d => d.Salary), Assert.Single(salaries).money);
    }

    /// <summary>
    /// Takes the livery from the first material on the previewed car whose name contains "_color".
    /// First throws when there is none, so a model without such a material fails loudly.
    /// </summary>
    private static Color CarColor(CarPreviewPicture preview) =>
        preview.Stage!.Preview.GameObject.GetComponentsInChildren<Pitwall.Engine.Rendering.MeshRenderer>()
            .SelectMany(r => r.SharedMaterials).First(m => m is not null && m.Name.Contains("_color", StringComparison.Ordinal))!.Color;

    [Fact]
    public void The_car_preview_wears_the_picked_livery_in_its_zoom_and_again_after_coming_back()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        var screen = OpenTeamCreation(w);
        // This picture is kept and read again after the zoom, so the later checks also show that
        // the same preview goes on following the livery.
        var own = screen.GetComponentInChildren<CarPreviewPicture>()!;
        var liveries = AppConfiguration.Required.liveryColors;
        Assert.Equal(liveries[0].color, CarColor(own));
        // One full round through the picker: open, choose, close. The waits let it open and hide,
        // so two calls in a row do not click into a moving panel.
        void Pick(int i)
        {
            Click(w, "MyTeam/Main/LiveryCard/ChangeLivery");
            w.Host.StepSeconds(0.4f);
            Click(w, "Color " + liveries[i].code);
            Click(w, "MyTeam/ColorPicker/Close");
            w.Host.StepSeconds(0.4f);
        }
        Pick(2);
        Assert.Equal(liveries[2].color, CarColor(own));

        Click(w, "MyTeam/Main/LiveryCard/Preview/Zoom");
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is MyTeamCarZoom, 200));
        w.Host.Step(3);
        // The zoom screen has a preview of its own, so the livery has to reach a second car and
        // not just the first.
        Assert.Equal(liveries[2].color, CarColor(((MyTeamCarZoom)Manager.CurrentScreen!).preview!));
        Click(w, "MyTeamCarZoom/TitleBar/Back");
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is MyTeam, 200));
        w.Host.StepSeconds(0.6f);
        // A new colour after the return, since seeing the old one would not show that the picture
        // still reacts.
        Pick(3);
        Assert.Equal(liveries[3].color, CarColor(own));

        // A drag over the picture turns the car.
        var centre = ((RectTransform)own.Transform).ScreenRect.Center;
        var touch = own.GetComponent<RenderTextureRotateObject>()!;
        // The pointer goes down at the centre and moves 30, 60, 90 and 120 to the right, one frame
        // each, so the delta is read in the middle of a drag. Release comes at 120, where the
        // pointer already is, and must bring the delta back to zero.
        w.Host.Input.PointerDown(centre);
        w.Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            w.Host.Input.PointerDown(centre + new System.Numerics.Vector2(30 * i, 0));
            w.Host.Step();
        }
        Assert.True(touch.delta.X != 0);
        w.Host.Input.PointerUp(centre + new System.Numerics.Vector2(120, 0));
        w.Host.Step();
        Assert.Equal(System.Numerics.Vector2.Zero, touch.delta);
    }

    [Fact]
    public void The_livery_picker_opened_twice_rebuilds_its_cells_with_one_selection_and_in_edit_mode_a_colour_is_saved_at_once()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        var team = CareerFixture.FoundTeam(1000);
        var liveries = AppConfiguration.Required.liveryColors;
        // Set before the screen opens and different from the default at index 0, so a picker that
        // ignored the team's livery would mark the wrong cell.
        team.LiveryColorCode = liveries[1].code;
        Manager.ChangeScreen(GameScreens.MyTeam, false, true, true);
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is MyTeam, 200));
        w.Host.Step(5);
        Assert.Null(Manager.CurrentModal);   // the founding tip belongs to the creation, not to editing
        var screen = (MyTeam)Manager.CurrentScreen!;
        Assert.True(screen.backButton!.ActiveSelf);
        Assert.False(screen.createButton!.ActiveSelf);

        var picker = screen.colorPickerSection!;
        // The picker is shown twice without being closed, which makes the second round a rebuild
        // over existing cells.
        for (int open = 0; open < 2; open++)
        {
            screen.ShowColorPicker();
            w.Host.Step(2);
            // Cells dropped by a rebuild can still hang under the container, so those no longer
            // alive are taken off the count. With 6 liveries both rounds must give 6, where cells
            // left over from the first would give 12.
            Assert.Equal(liveries.Count, picker.colorContainer!.ChildCount - picker.colorContainer.GetComponentsInChildren<MyTeamLiveryColorRenderer>(true).Count(c => !c.IsAlive));
            // One mark at most and at least: Single fails both when no cell is marked and when an
            // old mark stays beside the new one.
            var shown = picker.Cells.Where(c => c.selectionIcon!.ActiveSelf).ToList();
            Assert.Equal(liveries[1].code, Assert.Single(shown)._data!.code);
        }
        Click(w, "Color " + liveries[3].code);
        Assert.Equal(liveries[3].code, team.LiveryColorCode);
        // Saved without confirming: a fresh read of the profile holds it.
        var saved = File.ReadAllText(Directory.GetFiles(w.DataDir, "LocalUserState*", SearchOption.AllDirectories).First());
        Assert.Contains(liveries[3].code, saved);

        // History: the team's own tier is clear, a tier it has not reached stays faint.
        Click(w, "MyTeam/ColorPicker/Close");
        w.Host.StepSeconds(0.4f);
        Click(w, "MyTeam/TitleBar/Menu/HistoryTab");
        Assert.False(screen.mainSection!.GameObject.ActiveSelf);
        var rows = screen.historySection!.historyContainer!.GetComponentsInChildren<MyTeamHistoryElement>();
        // Alpha 1 is the clear look of the tier the team is in; Tier5 must carry the locked
        // opacity.
        Assert.Equal(1f, rows.Single(r => r.tier == ChampionshipLevel.Tier1).GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(MyTeamHistoryElement.LockedOpacity, rows.Single(r => r.tier == ChampionshipLevel.Tier5).GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_new_career_by_clicks_reaches_the_dashboard_its_month_report_pays_the_salaries_and_a_restart_continues_on_the_same_turn()
    {
        // The three worlds below share this directory: the first only quits, the second plays and
        // closes, the third must find what the second saved.
        var dir = DataDirectory.CreateTemporary();
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            w.OpenStartMenu();
            // On the start menu Escape asks to quit, whereas on the dashboard it leads back to
            // this menu.
            w.Host.TapKey(Key.Escape);
            Assert.True(w.World.QuitRequested);
        }
        int turn;
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            var team = SeasonOnTheDashboardByClicks(w, "Night Owls");
            w.Host.Step(3);
            var champ = ChampionshipController.Instance!;
            Assert.Equal("t01_c02", champ.championShipID);
            // The table must hold a row for each team from the start, with the player's ranked
            // first before any race has been run.
            Assert.Equal(champ.numTeams, champ.rankConstructors.Count);
            Assert.Equal(1, champ.rankConstructors.Single(r => r.TeamId == team.Id).rank);

            int before = team.SoftCurrency;
            int salaries = 0;
            var report = NextTurnsUntilTheMonthReport(w);
            w.Host.StepSeconds(0.6f);
            salaries = FinanceController.Instance!.GetCashMovementsWithId("salaryOut", CashMovementType.outgoing)!.money;
            Assert.True(salaries > 0);
            Assert.Equal(8, report.Rows(true).Count() + report.Rows(false).Count());
            // The open report only announces the bill. The balance stays at its old value here and
            // drops by exactly the salaries once the report is closed.
            Assert.Equal(before, team.SoftCurrency);
            Click(w, "EndMonthReport/Sheet/Close");
            Assert.True(w.Host.StepUntil(() => Manager.CurrentOverlay is null, 200));
            Assert.Equal(before - salaries, team.SoftCurrency);
            // Read after the report has closed, so it is the turn on which the player leaves and
            // to which Continue must return.
            turn = OrvModels.Turns.TurnController.Instance!.currTurn.numTurn;
            w.Host.Step(5);
            w.Host.TapKey(Key.Escape);
            w.World.RequestClose();
        }
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            var menu = w.OpenStartMenu();
            Assert.True(menu._continue!.Interactable);
            Click(w, "StartAppMenu/Menu/Continue");
            Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is Dashboard, 900));
            Assert.Equal(turn, OrvModels.Turns.TurnController.Instance!.currTurn.numTurn);
            Assert.Equal("Night Owls", UserState.Instance!.CurrentUser.Team!.Name);
        }
    }

    /// <summary>From the start menu: a team founded and entered in "t01_c02" by clicks, its season on the dashboard.</summary>
    private static ITeam SeasonOnTheDashboardByClicks(ShellWorld w, string name)
    {
        w.OpenStartMenu();
        var team = FoundByClicks(w, name);
        // Has to come before Start is clicked, since that flag decides whether the season opens on
        // the dashboard or in the first qualifying.
        StartsOnTheDashboard();
        Click(w, "ChampionshipItem_t01_c02");
        Click(w, "ChampionshipSelection/Info/Start");
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is Dashboard, 900));
        MultiplayerWelcome.Dismiss(w.Host);
        return team;
    }

    /// <summary>Next turn until the month report opens; dialogs on the way take their last option.</summary>
    private static EndMonthReport NextTurnsUntilTheMonthReport(ShellWorld w)
    {
        // The condition acts as well as tests, once per frame. The report is looked for first, so
        // that nothing is pressed once it is up; an open dialog is answered next; only then may
        // another turn be started.
        Assert.True(w.Host.StepUntil(() =>
        {
            if (Manager.CurrentOverlay is EndMonthReport) return true;
            if (Manager.CurrentModal is DecisionDialog dialog)
            {
                dialog.Buttons.Last().GetComponent<Button>()!.Press();
                return false;
            }
            // Next turn is clicked only with no layer open and no turn playing, so a turn still
            // under way is not clicked into.
            if (!Manager.AnyLayerOpen && Manager.CurrentScreen is Dashboard d && d.Playing is null) Assert.True(w.Host.ClickPath("Dashboard/Season/NextTurn"));
            return false;
        }, 20_000));
        return (EndMonthReport)Manager.CurrentOverlay!;
    }

    [Fact]
    public void Closing_the_window_on_the_month_report_shows_it_again_on_the_next_run_and_it_pays_the_salaries_once()
    {
        var dir = DataDirectory.CreateTemporary();
        int before, salaries, turn;
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            var team = SeasonOnTheDashboardByClicks(w, "Night Owls");
            NextTurnsUntilTheMonthReport(w);
            w.Host.StepSeconds(0.6f);
            // Balance, salaries and turn are noted while the report is still open and unpaid; both
            // later runs are measured against them.
            before = team.SoftCurrency;
            salaries = FinanceController.Instance!.GetCashMovementsWithId("salaryOut", CashMovementType.outgoing)!.money;
            Assert.True(salaries > 0);
            turn = OrvModels.Turns.TurnController.Instance!.currTurn.numTurn;
            w.World.RequestClose();
        }
        // Run 0 finds the unpaid month and pays it, run 1 must find it settled. With a balance of
        // 1000 and salaries of 300, both end at 700; a second charge would show as 400.
        for (int run = 0; run < 2; run++)
        {
            using var w = new ShellWorld(dataDirectory: dir);
            w.OpenStartMenu();
            Click(w, "StartAppMenu/Menu/Continue");
            Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is Dashboard, 900));
            // Holds in both runs: neither the reopened report nor paying it may move the season
            // on.
            Assert.Equal(turn, OrvModels.Turns.TurnController.Instance!.currTurn.numTurn);
            var team = UserState.Instance!.CurrentUser.Team!;
            if (run == 0)
            {
                // The month the window closed on is still to pay: its report comes back.
                Assert.True(w.Host.StepUntil(() => Manager.CurrentOverlay is EndMonthReport, 300));
                w.Host.StepSeconds(0.6f);
                Assert.Equal(before, team.SoftCurrency);
                Click(w, "EndMonthReport/Sheet/Close");
                Assert.True(w.Host.StepUntil(() => Manager.CurrentOverlay is null, 200));
                Assert.Equal(before - salaries, team.SoftCurrency);
                w.World.RequestClose();
            }
            else
            {
                // Paid: the next run neither shows it nor charges again.
                w.Host.StepSeconds(3);
                Assert.IsNotType<EndMonthReport>(Manager.CurrentOverlay);
                Assert.Equal(before - salaries, team.SoftCurrency);
            }
        }
        // Removed only here, after the last world has been disposed, because each run reads what
        // the one before it wrote.
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Escape_on_the_dashboard_saves_every_state_and_returns_to_the_start_menu_with_continue_open()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        var team = FoundByClicks(w, "Harbour Works");
        StartsOnTheDashboard();
        Click(w, "ChampionshipItem_t01_c02");
        Click(w, "ChampionshipSelection/Info/Start");
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is Dashboard, 900));
        MultiplayerWelcome.Dismiss(w.Host);
        w.Host.Step(3);
        var dash = (Dashboard)Manager.CurrentScreen!;
        Assert.Equal(AppConfiguration.Required.GetTierName(team.Tier), dash.tierName!.Value);

        // Changed in memory only: the back key's save must write it.
        team.Name = "Renamed Before Back";
        w.Host.TapKey(Key.Escape);
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is StartAppMenu, 900));
        w.Host.Step(5);
        // Reads the profile from disk and not from memory, where the new name would be found
        // whether it had been saved or not.
        var saved = File.ReadAllText(Directory.GetFiles(w.DataDir, "LocalUserState*", SearchOption.AllDirectories).First());
        Assert.Contains("Renamed Before Back", saved);
        Assert.True(((StartAppMenu)Manager.CurrentScreen!)._continue!.Interactable);
        // Leaving the dashboard must not count as a request to quit the game.
        Assert.False(w.World.QuitRequested);

        // Still on the season's first turn: the start menu stays (no second season start), and Continue goes back to the same standings.
        w.Host.Step(30);
        Assert.IsType<StartAppMenu>(Manager.CurrentScreen);
        // Noted before Continue and compared in order afterwards, so a season started anew with
        // reshuffled teams would be noticed even though the turn is still 1.
        var standings = ChampionshipController.Instance!.rankConstructors.Select(r => r.TeamId).ToList();
        Click(w, "StartAppMenu/Menu/Continue");
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is Dashboard, 900));
        Assert.Equal(1, OrvModels.Turns.TurnController.Instance!.currTurn.numTurn);
        Assert.Equal(standings, ChampionshipController.Instance!.rankConstructors.Select(r => r.TeamId));
    }
}
