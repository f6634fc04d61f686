/*
 * Runs the start menu through fresh, resumed and cloud-recovery sessions in headless worlds. Saved
 * careers are tested by closing one world and opening a second on the same data directory. Cloud
 * cases store a copy stamped later than the local one, load the Login scene so that the recovery
 * question appears, and then answer it. PutUnreadableCloudCopy and AssertRefusedOverLocalCareer
 * are shared with SocialLinkTests; both need a booted world, because they use the manager
 * instances directly.
 */
using System.Text;
using Orv.Cloud;
using Orv.Services;
using OrvControllers;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.shell;

public class StartMenuTests
{
    [Fact]
    public void A_fresh_run_offers_only_a_new_career_and_the_back_key_saves_and_quits_only_on_the_bare_menu()
    {
        using var w = new ShellWorld();
        var menu = w.OpenStartMenu();
        var manager = ScreenManager.Instance!;
        Assert.Equal(GameScreens.StartAppMenu, manager.CurrentScreenType);
        Assert.False(menu._isUserLoaded);
        Assert.False(menu._continue!.Interactable);
        Assert.True(menu._newCareer!.Interactable);

        // The back key takes the topmost layer first: a dialog (its cancel), then each overlay, then the screen.
        manager.OpenOverlay(OverlayScreens.Settings);
        w.Host.StepSeconds(0.6f);
        manager.OpenOverlay(OverlayScreens.Credits);
        w.Host.StepSeconds(0.6f);
        int cancelled = 0, confirmed = 0;
        manager.OpenModal(ModalScreens.GenericMessageModal, new OrvUI.GenericModalMessage.GenericModalMessageVO("Title", "Text", "OK"),
            () => confirmed++, () => cancelled++);
        w.Host.Step(5);
        // Each entry is the state expected after one more Escape, so the order matters: the dialog
        // lies over Credits, which lies over Settings.
        var steps = new (Func<bool> Expected, string What)[]
        {
            (() => cancelled == 1 && confirmed == 0 && manager.CurrentOverlay is Credits, "the dialog is cancelled"),
            (() => manager.CurrentOverlay is OrvUI.Settings, "credits close"),
            (() => manager.CurrentOverlay is null, "settings close"),
        };
        foreach (var (expected, what) in steps)
        {
            w.Host.TapKey(Key.Escape);
            w.Host.StepSeconds(0.8f);
            Assert.True(expected(), what);
            Assert.False(w.World.QuitRequested, what);
        }
        // The quitting press has to wait until no layer counts as open, or a layer could still
        // take the key instead of the menu.
        Assert.True(w.Host.StepUntil(() => !manager.AnyLayerOpen, 200));

        w.Host.TapKey(Key.Escape);
        Assert.True(w.World.QuitRequested);
        Assert.Contains(Directory.GetFiles(w.DataDir, "*", SearchOption.AllDirectories), f => f.Contains("LocalUserState"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_run_continues_the_career_saved_by_the_back_key_or_by_closing_the_window(bool closeWindow)
    {
        // A world that is handed its directory does not delete it on Dispose, which is what lets
        // the second world find the first one's save.
        var dir = DataDirectory.CreateTemporary();
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            w.OpenStartMenu();
            CareerFixture.FoundTeam(150_000);
            UserState.Instance!.currTurn = 3;
            if (closeWindow)
            {
                ScreenManager.Instance!.OpenOverlay(OverlayScreens.Settings); // a close saves whatever is open
                w.Host.Step(5);
                w.World.RequestClose();
            }
            else w.Host.TapKey(Key.Escape);
            Assert.True(w.World.QuitRequested);
        }
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            var menu = w.OpenStartMenu();
            Assert.True(menu._isUserLoaded);
            Assert.True(menu._continue!.Interactable);
            Assert.Equal(150_000, UserState.Instance!.CurrentUser.Team!.SoftCurrency);
            // The turn was set on UserState in the first run and is read through TurnController
            // here, so this also checks that the loaded counter reaches the controller.
            Assert.Equal(3, TurnController.Instance!.currTurn.numTurn);
            menu.ContinueBtn();
            Assert.True(w.Host.StepUntil(() => w.World.Scenes.ActiveScene.Name == nameof(SceneIndexMap.Dashboard), 200));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_newer_cloud_copy_asks_to_recover_or_overwrite(bool recover)
    {
        using var w = new ShellWorld(CloudMode.Online);
        // The fakes are bound before the boot because StateOwners.TryRegister leaves an owner that
        // is already present in place.
        var owners = FakeStateOwner.BindAll();
        w.Boot();
        var cloud = OrvCloudManager.Instance!;
        cloud.InitAndSignIn(true, null, null);
        w.Host.Step(2);
        var copy = new Dictionary<string, object?>();
        // Each member carries the value 5 while the fakes start at 0, so the owners' values tell
        // afterwards whether the copy was applied: 5 after recovering, 0 after declining.
        foreach (var key in StateOwners.CloudKeys) copy[key] = new Dictionary<string, object?> { ["v"] = 5L };
        cloud.SaveData(AppController.CLOUD_SAVE_NAME, Utils_Now() + 100, Encoding.UTF8.GetBytes(Pitwall.Engine.Data.Json.Serialize(copy)), null, null);
        // A local stamp of 0 is older than the copy's, which lies 100 ahead of the current time,
        // and this difference is what raises the question.
        AppController.WriteLocalStamp(0);

        w.World.Scenes.Load((int)SceneIndexMap.Login);
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentModal is GenericMessageTextModal, 60));
        var modal = (GenericMessageTextModal)ScreenManager.Instance!.CurrentModal!;
        Assert.Equal(OrvUtils.Translate.l("Cloud.Save.RecoverMessage"), modal.message!.Value);
        if (recover)
        {
            modal.OkClick();
            Assert.All(owners.Values, o => Assert.Equal(5, o.Value));
            Assert.True(w.Host.StepUntil(() => w.World.Scenes.ActiveScene.Name == nameof(SceneIndexMap.LoadingScene), 30));
        }
        else
        {
            modal.CancelClick();
            w.Host.Step(30);
            // Declining must leave no data file of the cloud copy behind, and the owners and the
            // menu stay as they were.
            Assert.False(File.Exists(Path.Combine(w.DataDir, FolderCloudPlatform.FolderName, AppController.CLOUD_SAVE_NAME + ".data")));
            Assert.All(owners.Values, o => Assert.Equal(0, o.Value));
            Assert.True(w.World.FindFirstObjectOfType<StartAppMenu>()!.IsSettled);
        }
    }

    /// <summary>A newer cloud copy whose members are maps but whose "UserState" lacks its turn counter.</summary>
    internal static void PutUnreadableCloudCopy(ShellWorld w)
    {
        // Needs a booted world, since the manager instance is used without a check. The sign-in
        // and its two frames come before the save.
        var cloud = OrvCloudManager.Instance!;
        cloud.InitAndSignIn(true, null, null);
        w.Host.Step(2);
        var copy = new Dictionary<string, object?>();
        foreach (var key in StateOwners.CloudKeys) copy[key] = new Dictionary<string, object?>();
        // Replaces the empty map that the loop stored under this key; the other members keep
        // theirs.
        copy["UserState"] = new Dictionary<string, object?> { ["totalTurns"] = 40L };
        cloud.SaveData(AppController.CLOUD_SAVE_NAME, Utils_Now() + 100, Encoding.UTF8.GetBytes(Pitwall.Engine.Data.Json.Serialize(copy)), null, null);
    }

    /// <summary>The cloud error dialog is open over the untouched local career, with the loading cover gone.</summary>
    internal static void AssertRefusedOverLocalCareer(ShellWorld w, int turn, int softCurrency)
    {
        // The question closes first, then the error opens on top and stays.
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance!.CurrentModal?.GetType() == typeof(GenericMessageModal), 150));
        // The dialog is read again after sixty more frames to prove that it stays. Assert.IsType
        // accepts the exact type only, so a derived dialog would fail here.
        w.Host.Step(60);
        var modal = Assert.IsType<GenericMessageModal>(ScreenManager.Instance!.CurrentModal);
        Assert.Equal(OrvUtils.Translate.l("Cloud.Load.Error"), modal.message!.Value);
        Assert.False(LoadingScreen.Instance!.GameObject.ActiveSelf);
        Assert.Equal(turn, UserState.Instance!.currTurn);
        Assert.Equal(softCurrency, UserState.Instance.CurrentUser.Team!.SoftCurrency);
        Assert.True(AppController.Instance!.CloudCopyRefused);
    }

    [Fact]
    public void Recovering_an_unreadable_cloud_copy_keeps_the_local_career_and_says_so()
    {
        using var w = new ShellWorld(CloudMode.Online);
        w.OpenStartMenu();
        CareerFixture.FoundTeam(150_000);
        UserState.Instance!.currTurn = 3;
        PutUnreadableCloudCopy(w);
        // The local career is stamped with the current time, yet the cloud copy is 100 ahead and
        // still counts as newer.
        AppController.WriteLocalStamp(Utils_Now());

        // The menu was already opened once to found the team; loading Login again makes the start
        // compare the two copies.
        w.World.Scenes.Load((int)SceneIndexMap.Login);
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentModal is GenericMessageTextModal, 60));
        using var log = new LogCapture();
        ((GenericMessageTextModal)ScreenManager.Instance!.CurrentModal!).OkClick();
        AssertRefusedOverLocalCareer(w, 3, 150_000);
        Assert.True(log.Contains("unreadable member \"UserState\""));
        var menu = w.World.FindFirstObjectOfType<StartAppMenu>()!;
        Assert.True(menu.IsSettled);
        // A successful recovery moves on to LoadingScene, so remaining on Login shows that the
        // refused one started no reload.
        Assert.Equal(nameof(SceneIndexMap.Login), w.World.Scenes.ActiveScene.Name);
    }

    private static double Utils_Now() => OrvUtils.Utils.UnixTimestamp;
}
