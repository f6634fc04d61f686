/*
 * Boots the game with its States folder replaced by a symbolic link to a folder outside the data
 * directory, and checks that the boot stops, that the dialog names the link and that nothing is
 * written to the link's target.
 */
using OrvControllers;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.shell;

public sealed class DataLinkBootTests
{
    [Fact]
    public void A_state_folder_that_links_out_of_the_data_directory_stops_the_boot_naming_the_link_not_a_damaged_install()
    {
        // Creating a symbolic link on Windows usually needs extra rights, so there the test
        // returns without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var data = Pitwall.Engine.DataDirectory.CreateTemporary();
        var elsewhere = Directory.CreateTempSubdirectory("pitwall-elsewhere-").FullName;
        var link = Path.Combine(data, "States");
        Directory.CreateSymbolicLink(link, elsewhere);
        try
        {
            using var w = new ShellWorld(dataDirectory: data);
            Prefs.SetInt(SplashLoader.SHOW_CLOUD_MODAL, 0);
            w.World.Scenes.Load((int)SceneIndexMap.Splash);
            Assert.True(w.Host.StepUntil(() => AppController.Instance?.BootFailure is not null, 600));
            Assert.Equal(link, AppController.Instance!.BootFailure!.Link);

            Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentModal is GenericMessageTextModal, 30));
            var modal = (GenericMessageTextModal)ScreenManager.Instance!.CurrentModal!;
            Assert.Contains(link, modal.message!.Value);
            // The configuration file is intact here, so the message must not blame it or send the
            // player to reinstall.
            Assert.DoesNotContain("Reinstall", modal.message.Value);
            Assert.DoesNotContain("QuorvexConfiguration", modal.message.Value);
            modal.OkClick();
            Assert.True(w.World.QuitRequested);
            Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }
}
