/*
 * Presses New Career on the start menu and checks when a reset happens and what it leaves behind.
 * One test confirms the dialog and follows the reset through the ResetTrace of AppController; the
 * other has the tutorial running and expects a refusal that keeps the team. Both found a team
 * first, because its presence or absence afterwards is the sign of a reset.
 */
using OrvControllers;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using OrvUI.GenericModalMessage;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.shell;

public class ResetTests
{
    [Fact]
    public void A_new_career_after_confirming_clears_the_career_keeps_the_profile_and_the_cloud_stamp()
    {
        using var w = new ShellWorld();
        var menu = w.OpenStartMenu();
        CareerFixture.FoundTeam(100_000);
        UserState.Instance!.CurrentUser.TutorialActive = false;
        UserState.Instance.AddHardCurrency(25, false);
        // Read after the addition, so the later check does not depend on how much a new profile
        // starts with.
        int hc = UserState.Instance.CurrentUser.HardCurrency;
        // A turn other than zero makes the return to zero visible.
        UserState.Instance.currTurn = 9;
        TurnController.Instance!.ReloadTurn();
        UserState.Instance.SaveAll();
        AppController.WriteLocalStamp(777);
        var app = AppController.Instance!;

        // The team was founded after the menu opened, so the flag is set by hand.
        menu._isUserLoaded = true;
        menu.NewCarrerBtn();
        var dialog = Assert.IsType<GenericMessageModal>(ScreenManager.Instance!.CurrentModal);
        Assert.Equal(OrvUtils.Translate.l("Generic.ResetCareer"), dialog.message!.Value);
        dialog.OkClick();
        // The reset takes several steps; waiting for the full trace as well as the missing team
        // avoids checking it halfway.
        Assert.True(w.Host.StepUntil(() => !UserState.Instance.CurrentUser.HasTeam() && app.ResetTrace.Count == 12, 40));
        w.Host.Step(5);

        string[] states = ["ChampionshipController.Clear(true)", "FinanceController.Clear(true)", "SponsorState.Clear(true)", "MarketState.Clear(true)"];
        // Filtering keeps the order of the trace, so the four clears must appear once each and in
        // this order, whatever other entries lie between them.
        Assert.Equal(states, app.ResetTrace.Where(states.Contains));
        Assert.False(OrvControllers.Championship.ChampionshipController.Instance!.championShipID is { Length: > 0 });
        Assert.Equal(0, UserState.Instance.currTurn);
        Assert.Equal(hc, UserState.Instance.CurrentUser.HardCurrency);
        Assert.Equal(777, AppController.ReadLocalStamp());
        // The profile file is rewritten without the team, not deleted.
        Assert.True(File.Exists(Directory.GetFiles(w.DataDir, "*LocalUserState*", SearchOption.AllDirectories).Single()));
    }

    [Fact]
    public void A_new_career_is_refused_while_the_tutorial_runs()
    {
        using var w = new ShellWorld();
        var menu = w.OpenStartMenu();
        CareerFixture.FoundTeam();
        UserState.Instance!.CurrentUser.TutorialActive = true;
        menu._isUserLoaded = true;
        menu.NewCarrerBtn();
        var dialog = Assert.IsType<GenericMessageModal>(ScreenManager.Instance!.CurrentModal);
        Assert.Equal(OrvUtils.Translate.l("Generic.MustCompleteTutorial"), dialog.message!.Value);
        dialog.OkClick();
        // Gives a wrongly started reset time to remove the team before the check.
        w.Host.Step(20);
        Assert.True(UserState.Instance.CurrentUser.HasTeam());
    }
}
