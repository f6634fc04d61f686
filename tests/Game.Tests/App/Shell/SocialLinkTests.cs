/*
 * Presses the link buttons of the settings overlay in a headless world and checks what is left
 * behind: the switch, the queued reward, the dialog and the user file. Both tests open the start
 * menu first and then replace BackendLink.SocialLogin with a delegate that answers at once. The
 * cloud test takes its unreadable copy and its closing checks from StartMenuTests.
 */
using OrvModels.Turns;
using Orv.Cloud;
using Orv.Services;
using Orv.Social;
using OrvControllers;
using OrvControllers.Boot;
using OrvScreenSystem;
using OrvModels.App;
using OrvUI;

namespace Pitwall.Game.Tests.app.shell;

public class SocialLinkTests
{
    [Theory]
    [InlineData(true, false, true, 1)]    // a first link: on, and the reward is queued once
    [InlineData(true, true, true, 0)]     // an account the backend knew: on, no reward
    [InlineData(false, false, false, 0)]  // no account on this machine: off, and the network error
    public void Linking_facebook_follows_the_login_and_the_backend(bool testAccount, bool known, bool on, int rewards)
    {
        using var w = new ShellWorld();
        if (testAccount) ServiceSettings.Overrides["social"] = "test";
        w.OpenStartMenu();
        // The delegate calls done before it returns, so the asserts can follow the press without
        // stepping a frame.
        BackendLink.SocialLogin = (_, _, done, _) => done(known);
        ScreenManager.Instance!.OpenOverlay(OverlayScreens.Settings);
        var s = w.World.FindFirstObjectOfType<Settings>()!;
        s.OnClickShare(s.facebook!);
        Assert.Equal(on, s.facebook!.On);
        Assert.Equal(rewards, TurnController.Instance!.QueuedActions.OfType<FacebookRewardAction>().Count());
        Assert.Equal(!on, ScreenManager.Instance.CurrentModal is GenericMessageModal);
        Assert.Equal(on, File.Exists(ShareManager.UserFile(SocialType.facebook)));
        if (!on) return;
        // Unix file modes are not supported on Windows, hence the guard; elsewhere the file must
        // be readable and writable by its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ShareManager.UserFile(SocialType.facebook)));

        // Pressing it again unlinks without a dialog.
        s.OnClickShare(s.facebook);
        Assert.False(s.facebook.On);
        Assert.False(File.Exists(ShareManager.UserFile(SocialType.facebook)));
    }

    [Fact]
    public void Linking_the_cloud_account_and_recovering_an_unreadable_copy_keeps_the_local_career()
    {
        using var w = new ShellWorld(CloudMode.Online);
        ServiceSettings.Overrides["social"] = "test";
        w.OpenStartMenu();
        // The team's 90,000 and turn 4 are set before the cloud copy is made, and the closing
        // check expects both unchanged.
        CareerFixture.FoundTeam(90_000);
        UserState.Instance!.currTurn = 4;
        StartMenuTests.PutUnreadableCloudCopy(w);
        OrvCloudManager.Instance!.SignOut();          // the switch starts off and links the account
        BackendLink.SocialLogin = (_, _, done, _) => done(true);
        ScreenManager.Instance!.OpenOverlay(OverlayScreens.Settings);
        var s = w.World.FindFirstObjectOfType<Settings>()!;

        s.OnClickShare(s.cloudBtn!);
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance.CurrentModal is GenericMessageTextModal, 30));
        ((GenericMessageTextModal)ScreenManager.Instance.CurrentModal!).OkClick();
        StartMenuTests.AssertRefusedOverLocalCareer(w, 4, 90_000);
        // Finding the same object shows that the refusal left the settings overlay open and did
        // not rebuild it.
        Assert.Same(s, w.World.FindFirstObjectOfType<Settings>());
    }
}
