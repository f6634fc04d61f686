/*
 * Checks the two cloud questions the game puts to the player: which save to keep when the cloud
 * copy is newer, and whether to sign in. The conflict case starts from CareerOnDashboard, plants a
 * newer copy in the cloud, starts a save and answers the dialog. The reminder case drives the
 * action's Condition directly, with ChampionshipRaces setting the race count. Signing in, saving
 * and changing screens take several frames, so the world is stepped until each result appears.
 */
using System.Text;
using Orv.Cloud;
using Orv.Services;
using OrvControllers;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.services;

public class CloudEventsTests
{
    /// <summary>A signed-in online cloud and the sample career on the dashboard.</summary>
    private static (ShellWorld World, AppController App, OrvCloudManager Cloud) CareerOnDashboard()
    {
        var w = new ShellWorld(CloudMode.Online);
        // Requested before the start menu opens, so that continuing from the menu leads into the
        // sample career.
        OrvDebug.SampleCareer.Requested = true;
        var menu = w.OpenStartMenu();
        var cloud = OrvCloudManager.Instance!;
        bool signed = false;
        cloud.InitAndSignIn(true, () => signed = true, null);
        Assert.True(w.Host.StepUntil(() => signed, 10));
        menu.ContinueBtn();
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is Dashboard, 600));
        // The welcome is cleared here so that a test waiting for its own dialog does not find this
        // one in the way.
        Pitwall.Game.Tests.testsupport.MultiplayerWelcome.Dismiss(w.Host);
        w.Host.Step(3);
        return (w, AppController.Instance!, cloud);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_newer_cloud_copy_asks_on_the_dashboard_and_recover_brings_it_while_overwrite_keeps_this_one(bool recover)
    {
        var (w, app, cloud) = CareerOnDashboard();
        using var _ = w;
        var user = UserState.Instance!;
        // AddHardCurrency takes a difference, so the wanted balance minus the current one sets it
        // exactly. The copy is serialised while the balance is 500 and the local game then drops
        // to 70, which lets the balance tell later which save won.
        user.AddHardCurrency(500 - user.CurrentUser.HardCurrency, false);
        var copy = Encoding.UTF8.GetBytes(Json.Serialize(AppController.BuildCloudCopy()));
        user.AddHardCurrency(70 - user.CurrentUser.HardCurrency, false);
        // The cloud stamp of 1,000,100 is 100 later than the local one; this gap is what makes the
        // save stop and ask instead of uploading.
        AppController.WriteLocalStamp(1_000_000);
        cloud.SaveData(AppController.CLOUD_SAVE_NAME, 1_000_100, copy, null, e => Assert.Fail(e.ToString()));

        app.StartSaveStateAsync(null);
        GenericMessageTextModal? dialog = null;
        Assert.True(w.Host.StepUntil(() => (dialog = ScreenManager.Instance!.CurrentModal as GenericMessageTextModal) is not null, 120));
        Assert.Equal(Translate.l("Cloud.Save.SyncMessage"), dialog!.message!.Value);
        // Kept before the button is pressed, because recovering leaves the dashboard and the
        // action could no longer be reached through it.
        var playing = Assert.IsType<CloudDataConflictAction>(((Dashboard)ScreenManager.Instance!.CurrentScreen!).Playing);

        (recover ? dialog.okButton : dialog.cancelButton)!.Press();
        if (recover)
        {
            Assert.True(w.Host.StepUntil(() => w.World.FindFirstObjectOfType<StartAppMenu>() is { IsSettled: true }, 600));
            // The state is fetched again through Instance, since recovering reloads the game and
            // the earlier reference may belong to the state before it.
            Assert.Equal(500, UserState.Instance!.CurrentUser.HardCurrency);
        }
        else
        {
            w.Host.Step(30);
            Assert.Equal(70, user.CurrentUser.HardCurrency);
            Assert.IsType<Dashboard>(ScreenManager.Instance.CurrentScreen);
            // Starts at -1 so that a callback that never runs differs from both answers: 0 for
            // synced and 1 for not synced.
            double cloudTs = -1;
            cloud.IsTSSaveSynced(0, AppController.CLOUD_SAVE_NAME, s => cloudTs = s ? 0 : 1, null);
            Assert.Equal(0, cloudTs);   // no cloud copy left: the next save uploads
        }
        Assert.True(playing.IsEnded);
    }

    /// <summary>
    /// The world is only booted, so no turn plays the first question before the second is queued,
    /// and Queue itself has to drop the duplicate.
    /// </summary>
    [Fact]
    public void Two_conflicts_before_the_question_is_played_queue_one_question()
    {
        using var w = new ShellWorld(CloudMode.Online);
        w.Boot();
        CloudDataConflictAction.Queue();
        CloudDataConflictAction.Queue();
        Assert.Single(TurnController.Instance!.QueuedActions.OfType<CloudDataConflictAction>());
    }

    [Theory]
    // signed in at 3, at 6 -> shown at
    [InlineData(false, false, "3,6")]
    [InlineData(true, false, "6")]
    [InlineData(false, true, "3")]
    [InlineData(true, true, "")]
    public void The_login_reminder_is_due_once_after_three_and_once_after_six_races_while_signed_out(bool inAt3, bool inAt6, string expected)
    {
        using var w = new ShellWorld(CloudMode.Online);
        w.Boot();
        var cloud = OrvCloudManager.Instance!;
        cloud.Init();
        var reminder = new CloudDataLoginReminderAction();
        reminder.Init(null);
        var shown = new List<int>();
        var champ = OrvControllers.Championship.ChampionshipController.Instance!;
        var turn = TurnController.Instance!.currTurn;
        for (int races = 0; races <= 8; races++)
        {
            // The sign-in state changes only at 3 and 6 and holds in between. Signed in at 3 and
            // out at 6, the player gets the reminder for 6 alone; the missed one is not made up.
            if (races == 3 || races == 6)
            {
                if (races == 3 ? inAt3 : inAt6) cloud.SignIn(null, null);
                else cloud.SignOut();
            }
            ChampionshipRaces.Set(champ, races);
            // Condition has to remember that it said yes: only the first of the four calls may
            // return true, or the same count would be listed again.
            for (int t = 0; t < 4; t++)   // the four turns of a round see the same count
                if (reminder.Condition(turn, 0)) shown.Add(races);
        }
        Assert.Equal(expected, string.Join(",", shown));

        // The flags live in the preferences: after a restart only the reminders never queued are still due.
        var again = new CloudDataLoginReminderAction();
        again.Init(null);
        cloud.SignOut();
        // This query is lazy and changes state as it runs, by setting the race count and using up
        // reminders. ToList below runs it once; a second pass would find nothing due.
        var dueAfterRestart = new[] { 3, 6 }.Where(r => { ChampionshipRaces.Set(champ, r); return again.Condition(turn, 0); });
        Assert.Equal(new[] { 3, 6 }.Except(shown), dueAfterRestart.ToList());
    }
}

internal static class ChampionshipRaces
{
    /// <summary>Sets the career's races played through the championship's own saved form.</summary>
    public static void Set(OrvControllers.Championship.ChampionshipController champ, int races)
    {
        // Only this entry of the saved form is replaced, so the rest of the championship is loaded
        // back with the values it had.
        var d = champ.ToPlainDictionary();
        d["_totalRacesPlayed"] = races;
        champ.FromPlainDictionary(d);
    }
}
