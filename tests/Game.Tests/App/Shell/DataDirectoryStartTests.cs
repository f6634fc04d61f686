/*
 * Starts and runs the game on storage that is damaged, read-only or failing, and checks that it
 * still reaches the start menu, tells the player in message dialogs and leaves the right files
 * behind. ReachesTheStartMenu is the shared path: it boots through the splash scene and closes the
 * expected dialogs in order. Failing saves are produced through AtomicFile.BeforeRename, a static
 * hook, which the tests that set it clear in a finally block so that later tests can save again.
 */
using Orv.Services;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.app.shell;

public class DataDirectoryStartTests
{
    private static void ReachesTheStartMenu(ShellWorld w, bool toldNothingIsSaved, string? damaged = null)
    {
        w.World.Scenes.Load((int)SceneIndexMap.Splash);
        Assert.True(w.Host.StepUntil(() => w.World.FindFirstObjectOfType<StartAppMenu>() is { IsSettled: true }, 900));
        w.Host.Step(10);
        // The cast gives null both when no modal is open and when the open one is of another kind.
        var modal = ScreenManager.Instance!.CurrentModal as GenericMessageTextModal;
        if (damaged is not null)
        {
            Assert.NotNull(modal);
            Assert.Equal(Translate.l("Storage.Damaged.Title"), modal!.title!.Value);
            Assert.Contains(damaged, modal.message!.Value);
            modal.OkClick();
            w.Host.Step(30);
            // Closing the first notice can uncover another, so the current modal is read again
            // before the read-only check.
            modal = ScreenManager.Instance!.CurrentModal as GenericMessageTextModal;
        }
        if (!toldNothingIsSaved)
        {
            Assert.Null(modal);
            return;
        }
        Assert.NotNull(modal);
        Assert.Equal(Translate.l("Storage.ReadOnly.Title"), modal!.title!.Value);
        Assert.Contains(w.World.DataDirectory, modal.message!.Value);
        modal.OkClick();
        w.Host.Step(30);
        Assert.Null(ScreenManager.Instance!.CurrentModal);
    }

    [Fact]
    public void A_save_that_fails_mid_run_is_told_once_and_leaves_the_last_save_whole()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        var team = CareerFixture.FoundTeam(150_000);
        // Single fails unless exactly one such file exists, which also shows that founding the
        // team has already saved it.
        var file = Directory.GetFiles(w.DataDir, "LocalUserState", SearchOption.AllDirectories).Single();
        var saved = File.ReadAllBytes(file);
        Assert.Null(ScreenManager.Instance!.CurrentModal);

        AtomicFile.BeforeRename = _ => throw new IOException("No space left on device");
        try
        {
            // The money changes so that a save that did get through would alter the bytes compared
            // at the end.
            team.AddSoftCurrency(-1000);
            UserState.Instance!.SaveAll();
            w.Host.Step(5);
            var modal = Assert.IsType<GenericMessageTextModal>(ScreenManager.Instance.CurrentModal);
            Assert.Equal(Translate.l("Storage.SaveFailed.Title"), modal.title!.Value);
            Assert.Contains(Path.Combine("States", "LocalUserState"), modal.message!.Value);
            Assert.Contains("No space left on device", modal.message.Value);
            modal.OkClick();
            w.Host.Step(30);
            // The hook is still set, so this save fails as well, but it must not open a second
            // dialog.
            UserState.Instance.SaveAll();
            w.Host.Step(5);
            Assert.Null(ScreenManager.Instance.CurrentModal);
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        Assert.Equal(saved, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(w.DataDir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Notices_found_at_start_stack_and_each_is_read_in_turn()
    {
        var dir = DataDirectory.CreateTemporary();
        // An unclosed brace makes the preferences unreadable, which gives the first cause for a
        // notice; the failing hook below gives the second.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{");
        using var w = new ShellWorld(dataDirectory: dir);
        AtomicFile.BeforeRename = _ => throw new IOException("No space left on device");
        try
        {
            w.World.Scenes.Load((int)SceneIndexMap.Splash);
            Assert.True(w.Host.StepUntil(() => w.World.FindFirstObjectOfType<StartAppMenu>() is { IsSettled: true }, 900));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        w.Host.Step(10);
        var seen = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            var modal = Assert.IsType<GenericMessageTextModal>(ScreenManager.Instance!.CurrentModal);
            seen.Add(modal.title!.Value);
            modal.OkClick();
            w.Host.Step(30);
        }
        Assert.Null(ScreenManager.Instance!.CurrentModal);
        // The dialogs are read from the top of the stack down, so the save failure comes before
        // the damaged file.
        Assert.Equal(new[] { Translate.l("Storage.SaveFailed.Title"), Translate.l("Storage.Damaged.Title") }, seen);
    }

    [Fact]
    public void A_damaged_preference_file_still_reaches_the_start_menu()
    {
        var dir = DataDirectory.CreateTemporary();
        // This is valid JSON, but the value under "int" is the string "0", so the damage lies in a
        // type and not in the syntax.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"Language\":{\"text\":\"English\"},\"_showCloudModal\":{\"int\":\"0\"}}");
        using (var w = new ShellWorld(dataDirectory: dir)) ReachesTheStartMenu(w, toldNothingIsSaved: false, damaged: "prefs.json, kept as prefs.json.bad");
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json.bad")));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_reaches_the_start_menu_says_so_once_and_saves_nothing()
    {
        var dir = DataDirectory.CreateTemporary();
        // The settings file is written while the folder still accepts files, and the world is told
        // not to write its own.
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{\"cloud\":\"off\"}");
        // Sorted because the file system promises no order. Only the names are compared, so this
        // detects added or removed entries, not changed content.
        var before = Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order().ToArray();
        using (var ro = ReadOnlyFolder.Make(dir))
        {
            // When Make returns null, this part is skipped and the comparison below still holds,
            // because no game has run on the folder.
            if (ro is not null)
            {
                // Opened outside the world's block, so it also records what is logged while the
                // world shuts down.
                using var log = new LogCapture();
                using (var w = new ShellWorld(dataDirectory: dir, writeServices: false))
                {
                    ReachesTheStartMenu(w, toldNothingIsSaved: true);
                    w.Host.TapKey(Key.Escape); // saves and quits
                    Assert.True(w.World.QuitRequested);
                }
                Assert.Equal(1, log.Count("progress will not be saved"));
                Assert.Empty(log.Errors);
            }
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order().ToArray());
        Directory.Delete(dir, true);

        // The same start on a path that cannot be written at all, this time without a settings
        // file prepared.
        using (var w = new ShellWorld(dataDirectory: ReadOnlyFolder.UnwritablePath(), writeServices: false))
            ReachesTheStartMenu(w, toldNothingIsSaved: true);
    }
}
