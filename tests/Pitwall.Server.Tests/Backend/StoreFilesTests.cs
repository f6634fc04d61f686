/*
 * Checks how the backend guards its data directory and store files on systems with Unix file
 * modes. The link test starts the program and expects it to fail, then looks at the link's
 * destination to see that nothing was created. The mode test starts working backends through the
 * fixture and reads the modes while they run. Everything happens under one temporary root per test
 * instance, which Dispose removes.
 */
using Pitwall.Server.Backend;

namespace Pitwall.Server.Tests.Backend;

public sealed class StoreFilesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pitwall-store-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Runs the program on the directory, requires exit code 1 and returns what it wrote to its
    /// error stream. The token can't be cancelled, so the call returns only when the backend gives
    /// up by itself.
    /// </summary>
    private async Task<string> StartFailsAsync(string dir)
    {
        var errors = new StringWriter();
        Assert.Equal(1, await Program.RunAsync(["--port", "0", "--data-dir", dir], TextWriter.Null, errors, CancellationToken.None));
        return errors.ToString();
    }

    [Fact]
    public async Task A_store_directory_or_store_file_that_is_a_link_is_refused_and_nothing_is_written_where_it_points()
    {
        // Unix file modes don't exist on Windows and links there may need extra rights, so the
        // test passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var elsewhere = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;
        var linkedDir = Path.Combine(_root, "data", "server");
        // Only the parent is created, because the name "server" must stay free for the link.
        Directory.CreateDirectory(Path.GetDirectoryName(linkedDir)!);
        Directory.CreateSymbolicLink(linkedDir, elsewhere);

        Assert.Contains($"The store directory {linkedDir} is a link", await StartFailsAsync(linkedDir));
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));

        var realDir = Directory.CreateDirectory(Path.Combine(_root, "real")).FullName;
        // The target never exists, so the links dangle. A backend that opened its store through
        // one would create the file, and the File.Exists check below would catch it.
        var target = Path.Combine(elsewhere, "stolen.db");
        foreach (var name in new[] { BackendOptions.StoreFileName, BackendOptions.StoreFileName + "-wal" })
        {
            var link = Path.Combine(realDir, name);
            File.CreateSymbolicLink(link, target);
            Assert.Contains($"{link} is a link", await StartFailsAsync(realDir));
            Assert.False(File.Exists(target));
            // Deletes the link itself, not its target. Without this the second round would still
            // meet the link of the store file and never test the "-wal" one alone.
            File.Delete(link);
        }
    }

    [Fact]
    public async Task A_loose_store_directory_is_made_the_owners_alone_and_the_store_files_too()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = Path.Combine(_root, "loose");
        Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // The mode given at creation is cut down by the umask, so it is set again here to be
        // exactly 0755.
        File.SetUnixFileMode(dir, (UnixFileMode)0x1ED); // 0755, whatever the umask

        await using (var b = await BackendFixture.StartAsync(o => o with { DataDirectory = dir }))
        {
            // Creating a guest makes the backend write to its store before the files are listed.
            await b.GuestAsync("Team");
            Assert.Equal((UnixFileMode)0x1C0, File.GetUnixFileMode(dir)); // 0700
            foreach (var file in Directory.GetFiles(dir))
                Assert.Equal((UnixFileMode)0x180, File.GetUnixFileMode(file)); // 0600
            // Proves that the loop above really covered a "-wal" file, which would otherwise pass
            // unnoticed if it were absent.
            Assert.Contains(Directory.GetFiles(dir), f => f.EndsWith("-wal", StringComparison.Ordinal));
        }
        // A store left readable by others (copied in, say) is tightened as well.
        var copied = Directory.CreateDirectory(Path.Combine(_root, "copied")).FullName;
        var store = Path.Combine(copied, BackendOptions.StoreFileName);
        // An empty file is enough here: the backend must start on it and tighten its mode from
        // 0644 to 0600.
        File.WriteAllBytes(store, []);
        File.SetUnixFileMode(store, (UnixFileMode)0x1A4); // 0644
        await using (var again = await BackendFixture.StartAsync(o => o with { DataDirectory = copied }))
        {
            Assert.Equal((UnixFileMode)0x180, File.GetUnixFileMode(store));
            Assert.Equal((UnixFileMode)0x1C0, File.GetUnixFileMode(copied));
        }
    }
}
