/*
 * Checks what the engine does with the files around it: preferences, the log, leftover temporary
 * files and linked assets. Most tests prepare a temporary folder, start a HeadlessHost on it and
 * look at the folder again. Where a test examines files the host writes, it does so after
 * disposing the host, so that whatever is written at the end of a run is included.
 */
using Pitwall.Tests.Shared;

namespace Pitwall.Engine.Tests.Storage;

public class DataDirectoryTests
{
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static void AssertStartsWithoutSaving(string dir)
    {
        // Capturing starts before the host does, because the warning is expected from its start.
        using var log = new LogCapture();
        using (var host = new HeadlessHost(dataDirectory: dir))
        {
            Assert.False(host.World.CanSave);
            Assert.Equal(1, log.Count("progress will not be saved"));
            // Changes a value and asks for a save, which must be harmless here; the caller then
            // checks that the file still holds its old number.
            Prefs.SetInt("kept", 8);
            Prefs.Save();
            host.Step(3);
        }
        // Checked once the host is disposed, so an error logged while shutting down counts too.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_starts_and_saves_nothing()
    {
        // Modes stop an ordinary user; a read-only mount stops the superuser too.
        var dir = DataDirectory.CreateTemporary();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"kept\":{\"int\":7}}");
        // Sorted, because the file system promises no order and the two listings are compared
        // entry by entry.
        var before = Directory.GetFileSystemEntries(dir).Order().ToArray();
        using (var ro = ReadOnlyFolder.Make(dir))
        {
            // Make can return null, and then this half is skipped; using accepts a null. The
            // folder is compared and deleted only after the block, when the read-only state has
            // been lifted.
            if (ro is not null)
            {
                // Reading still works: the stored 7 is loaded although nothing can be written.
                using (var host = new HeadlessHost(dataDirectory: dir)) Assert.Equal(7, Prefs.GetInt("kept"));
                AssertStartsWithoutSaving(dir);
            }
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(dir).Order().ToArray());
        Assert.Equal("{\"kept\":{\"int\":7}}", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Directory.Delete(dir, true);

        AssertStartsWithoutSaving(ReadOnlyFolder.UnwritablePath());
    }

    [Fact]
    public void Linked_preference_and_log_files_are_neither_followed_nor_written_through()
    {
        var dir = DataDirectory.CreateTemporary();
        var outside = DataDirectory.CreateTemporary();
        var secretPrefs = Path.Combine(outside, "prefs");
        var secretLog = Path.Combine(outside, "log");
        File.WriteAllText(secretPrefs, "{\"stolen\":{\"int\":1}}");
        File.WriteAllText(secretLog, "mine");
        // Both names the host uses inside its folder point to files elsewhere. Reading through the
        // first would bring in "stolen", and writing through either would change the outside file.
        // Afterwards neither path may be a link any more.
        File.CreateSymbolicLink(Path.Combine(dir, "prefs.json"), secretPrefs);
        File.CreateSymbolicLink(Path.Combine(dir, "game.log"), secretLog);
        using (var host = new HeadlessHost(dataDirectory: dir))
        {
            Assert.False(Prefs.HasKey("stolen"));
            Prefs.SetInt("own", 2);
            Log.Info("a line of this run");
        }
        Assert.Equal("{\"stolen\":{\"int\":1}}", File.ReadAllText(secretPrefs));
        Assert.Equal("mine", File.ReadAllText(secretLog));
        Assert.False(PathGuard.IsLink(Path.Combine(dir, "prefs.json")));
        Assert.False(PathGuard.IsLink(Path.Combine(dir, "game.log")));
        Assert.Contains("a line of this run", File.ReadAllText(Path.Combine(dir, "game.log")));
        Directory.Delete(dir, true);
        Directory.Delete(outside, true);
    }

    [Fact]
    public void Links_in_the_assets_may_not_lead_out_of_them()
    {
        var root = DataDirectory.CreateTemporary();
        var outside = DataDirectory.CreateTemporary();
        File.WriteAllText(Path.Combine(outside, "Secret.txt"), "secret");
        // One link is a folder and the other a file, and both lead out of the root, so each load
        // gives null and logs one "leads outside". Alias is a link as well, but its target lies
        // inside the root, so it loads.
        Directory.CreateSymbolicLink(Path.Combine(root, "Configuration"), outside);
        File.CreateSymbolicLink(Path.Combine(root, "Key.txt"), Path.Combine(outside, "Secret.txt"));
        File.WriteAllText(Path.Combine(root, "Own.txt"), "own");
        File.CreateSymbolicLink(Path.Combine(root, "Alias.txt"), Path.Combine(root, "Own.txt"));
        using var host = new HeadlessHost(assetsRoot: root);
        using var log = new LogCapture();
        Assert.Null(host.World.Resources.LoadText("Configuration/Secret"));
        Assert.Null(host.World.Resources.LoadText("Key"));
        Assert.Equal(2, log.Count("leads outside"));
        Assert.Equal("own", host.World.Resources.LoadText("Alias")!.Text);
    }

    [Fact]
    public void Temporary_files_of_interrupted_writes_are_swept_at_start()
    {
        var dir = DataDirectory.CreateTemporary();
        Directory.CreateDirectory(Path.Combine(dir, "States"));
        // The swept names have a leading dot and a hexadecimal part before ".tmp". Each kept name
        // lacks one of these: ".notes.tmp" has no such part, and "UserState.deadbeef.tmp" has no
        // dot in front. The States subfolder is swept as well.
        var left = new[] { Path.Combine(dir, ".prefs.json.0123abcd.tmp"), Path.Combine(dir, "States", ".UserState.deadbeef.tmp") };
        var kept = new[] { Path.Combine(dir, ".notes.tmp"), Path.Combine(dir, "States", "UserState.deadbeef.tmp") };
        foreach (var f in left.Concat(kept)) File.WriteAllText(f, "x");
        using (new HeadlessHost(dataDirectory: dir)) { }
        Assert.All(left, f => Assert.False(File.Exists(f)));
        Assert.All(kept, f => Assert.True(File.Exists(f)));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// A file on a disk with no room left: as a file stream, it takes bytes into its buffer and
    /// fails to flush them, again each time, closing included.
    /// </summary>
    private sealed class FullDisk : MemoryStream
    {
        public override void Flush()
        {
            if (Length > 0) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // While bytes are held this throws before base.Dispose is reached, so the stream stays
            // open and another attempt to close it fails the same way.
            Flush();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void A_log_file_on_a_full_disk_neither_stops_a_line_nor_the_game_s_end()
    {
        // AutoFlush makes the writer flush the stream after each write, so the failure occurs
        // inside the Info call itself and must be absorbed there.
        Log.WriteTo(new StreamWriter(new FullDisk()) { AutoFlush = true });
        Log.Info("a line the disk has no room for");
        Log.Info("and another");
        Assert.True(Log.OpenFile(null));
    }

    [Fact]
    public void The_log_keeps_this_run_and_a_few_before_it_user_only()
    {
        var dir = DataDirectory.CreateTemporary();
        // With K kept runs this makes K + 3 of them. The last is in game.log, the previous-run
        // files hold runs K + 2 down to 3, and runs 1 and 2 are gone.
        for (int run = 1; run <= Log.KeptRuns + 3; run++)
        {
            // Disposed at the end of each pass, so each run ends before the next one opens the
            // log.
            using var host = new HeadlessHost(dataDirectory: dir);
            Log.Info("run " + run);
        }
        var log = Path.Combine(dir, "game.log");
        int last = Log.KeptRuns + 3;
        Assert.Contains("run " + last, File.ReadAllText(log));
        Assert.DoesNotContain("run " + (last - 1), File.ReadAllText(log));
        for (int n = 1; n <= Log.KeptRuns; n++) Assert.Contains("run " + (last - n), File.ReadAllText(Log.PreviousRunPath(log, n)));
        Assert.False(File.Exists(Log.PreviousRunPath(log, Log.KeptRuns + 1)));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UserOnlyFile, File.GetUnixFileMode(log));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Written_files_are_user_only_and_new_folders_700()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = DataDirectory.CreateTemporary();
        var file = Path.Combine(dir, "a", "b", "state");
        // Neither "a" nor "b" exists yet, so the write has to create both. Folders get the execute
        // bit on top of read and write, since without it their owner could not enter them.
        AtomicFile.WriteAllText(file, "x");
        Assert.Equal(UserOnlyFile, File.GetUnixFileMode(file));
        Assert.Equal(UserOnlyFile | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(dir, "a")));
        Assert.Equal(UserOnlyFile | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(dir, "a", "b")));
        Directory.Delete(dir, true);
    }
}
