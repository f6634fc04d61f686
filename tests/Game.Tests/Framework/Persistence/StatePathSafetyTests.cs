/*
 * Checks that saves, loads and configured path rows stay inside the data directory, even when a
 * folder or file there is a symbolic link, a path id is malformed or a row points elsewhere. Each
 * test starts its own HeadlessHost, installs path rows that map state types to folders, then saves
 * or loads real files. Outcomes are read from return values, captured error logs and the file
 * system. The rows go in through a static call, so a test must install the ones it needs before it
 * touches a state.
 */
using Orv.Cloud;
using Orv.Services;
using Orv.Social;
using OrvUtils;
using Persistance;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.persistence;

/// <summary>
/// Adds only a second type name, the key of a path row, so that one state can go to a nested
/// folder. Its file there is still called CounterState.
/// </summary>
public sealed class MarketLikeState : CounterState { }

public class StatePathSafetyTests
{
    /// <summary>
    /// Evaluated at each use, so the path is asked for after the test's host has started.
    /// </summary>
    private static string Data => Utils.GetInternalPath();

    /// <summary>
    /// The second folder lies inside the first, so a link at either level is on the path of
    /// MarketLikeState.
    /// </summary>
    private static void InstallRows() => PathSystem.Install(new[]
    {
        new PathItem(typeof(CounterState).FullName!, PathItem.RootDir.LocalDir, "States"),
        new PathItem(typeof(MarketLikeState).FullName!, PathItem.RootDir.LocalDir, "States/Markets"),
    });

    /// <summary>A folder outside the data directory that must stay empty, with its mode remembered.</summary>
    private sealed class Outside : IDisposable
    {
        public readonly string Dir = DataDirectory.CreateTemporary();
        private readonly UnixFileMode _mode;

        public Outside()
        {
            if (!OperatingSystem.IsWindows())
            {
                // Mode 750 differs from the 700 that saving gives its own folders, so a permission
                // change that followed a link would show up.
                File.SetUnixFileMode(Dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
                _mode = File.GetUnixFileMode(Dir);
            }
        }

        /// <summary>
        /// Counts entries of every kind, so a test must first delete what it put here itself.
        /// </summary>
        public void AssertUntouched()
        {
            Assert.Empty(Directory.GetFileSystemEntries(Dir));
            if (!OperatingSystem.IsWindows()) Assert.Equal(_mode, File.GetUnixFileMode(Dir));
        }

        public void Dispose() => Directory.Delete(Dir, true);
    }

    public static TheoryData<string> LinkedFolders() => new() { "States", "States/Markets", "CloudSave", "LocalState" };

    [Theory]
    [MemberData(nameof(LinkedFolders))]
    public void A_linked_folder_in_the_data_directory_never_leads_a_save_outside(string folder)
    {
        using var host = new HeadlessHost();
        using var outside = new Outside();
        using var log = new LogCapture();
        var link = Path.Combine(Data, folder);
        // For States/Markets the parent States must exist before the link can be made; for the
        // other cases the parent is the data directory.
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        Directory.CreateSymbolicLink(link, outside.Dir);

        InstallRows();
        // The results are not asserted because they depend on the linked folder: with
        // States/Markets linked, the path of CounterState does not cross the link.
        new CounterState { Value = 1 }.Save();
        new MarketLikeState { Value = 2 }.Save();
        var cloud = new FolderCloudPlatform(CloudMode.Online, Data);
        cloud.Initialize();
        cloud.SignIn(null, null);
        cloud.SaveData("NepGameState", 1, [1, 2, 3], null, null);
        var share = ShareManager.Instance!;
        share.InitData();
        share.GetSocial(SocialType.facebook)!.UserData.FromSerializedData(new SocialUser("x1", "", "", "", "", SocialType.facebook).SerializedData);
        share.SaveSocialUser(SocialType.facebook);

        outside.AssertUntouched();
        // An empty folder alone would also fit a run in which no save came near the link; the
        // logged error shows that one met it and was refused.
        Assert.Contains(log.Errors, e => e.Contains("outside"));
    }

    [Fact]
    public void A_linked_state_file_is_not_read_and_a_save_replaces_the_link_not_its_target()
    {
        using var host = new HeadlessHost();
        using var outside = new Outside();
        InstallRows();
        var target = Path.Combine(outside.Dir, "secret");
        // The target holds an encoded record with 99 rather than junk, so a load that followed the
        // link could be told from one that left the 5 alone.
        File.WriteAllBytes(target, Pitwall.Engine.Data.NrbfStringRecord.Encode("{\"v\":99}"));
        var file = Path.Combine(Data, "States", "CounterState");
        File.CreateSymbolicLink(file, target);

        var s = new CounterState { Value = 5 };
        Assert.False(s.Load());
        Assert.Equal(5, s.Value);
        Assert.True(s.Save());
        Assert.False(PathGuard.IsLink(file));
        Assert.Equal(Pitwall.Engine.Data.NrbfStringRecord.Encode("{\"v\":99}"), File.ReadAllBytes(target));
        // The path now holds a regular file, so the same load that was refused before succeeds.
        Assert.True(new CounterState().Load());
        File.Delete(target);
        outside.AssertUntouched();
    }

    [Fact]
    public void State_files_are_user_only_and_their_folders_700()
    {
        // Unix file modes cannot be read on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        using var host = new HeadlessHost();
        InstallRows();
        // One save into the nested folder is enough to check the file and all the folders above
        // it.
        Assert.True(new MarketLikeState().Save());
        const UnixFileMode rw = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(rw, File.GetUnixFileMode(Path.Combine(Data, "States", "Markets", "CounterState")));
        Assert.Equal(rw | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(Data, "States")));
        Assert.Equal(rw | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(Data, "States", "Markets")));
        Assert.Equal(rw | UnixFileMode.UserExecute, File.GetUnixFileMode(Data));
    }

    /// <summary>
    /// The limit counts bytes, not characters: 121 times 'é' is 242 bytes in UTF-8 and is refused.
    /// </summary>
    public static TheoryData<string, bool> Ids() => new()
    {
        { "ok_id", true },
        { new string('a', PersistanceObjectManager.MaxPathIdBytes), true },
        { new string('a', PersistanceObjectManager.MaxPathIdBytes + 1), false },
        { new string('a', 255), false },
        { new string('é', 121), false },
        { "tab\tid", false },
        { "line\nid", false },
        { "bell\u0007", false },
        { "del\u007f", false },
        { "c1\u0085", false },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Path_ids_with_control_characters_or_too_long_for_the_temporary_name_are_refused(string id, bool accepted)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        InstallRows();
        var s = new CounterState { Value = 4 };
        s.SetPathID(id);
        Assert.Equal(accepted, s.Save());
        // A new instance holds no 4 of its own, and its load must give the same verdict on the id
        // as the save did.
        var fresh = new CounterState();
        fresh.SetPathID(id);
        Assert.Equal(accepted, fresh.Load());
        Assert.Equal(accepted ? 0 : 2, log.Count("Refused path id"));
        // A bad id has to be turned away before a write is tried, not surface as a failed write.
        Assert.DoesNotContain(log.Errors, e => e.Contains("Cannot save"));
    }

    /// <summary>
    /// "States/../../outside" goes down one folder and up two, which ends beside the data
    /// directory. "relative/dir" is not rooted although its row claims an absolute path.
    /// </summary>
    public static TheoryData<PathItem.RootDir, string> LeavingRows() => new()
    {
        { PathItem.RootDir.LocalDir, "../outside" },
        { PathItem.RootDir.LocalDir, "States/../../outside" },
        { PathItem.RootDir.LocalDir, new string('d', 1_000_000) },
        { PathItem.RootDir.LocalDir, "bad\u0001dir" },
        { PathItem.RootDir.AbsoluteDir, "relative/dir" },
        { PathItem.RootDir.AbsoluteDir, "/tmp/elsewhere" },
    };

    [Theory]
    [MemberData(nameof(LeavingRows))]
    public void A_configuration_row_leaving_the_data_directory_is_refused(PathItem.RootDir root, string relativePath)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // A relative path resolved against the working directory would leave a new entry there, so
        // the count is compared at the end.
        var cwd = Directory.GetFileSystemEntries(Environment.CurrentDirectory).Length;
        PathSystem.Install(new[] { new PathItem(typeof(CounterState).FullName!, root, relativePath) });
        Assert.Null(PathSystem.FindRow(typeof(CounterState).FullName!));
        Assert.Contains(log.Errors, e => e.Contains("Refused the path row"));
        Assert.True(new CounterState().Save()); // into the data directory itself, with the missing-row warning
        Assert.True(File.Exists(Path.Combine(Data, "CounterState")));
        Assert.Equal(cwd, Directory.GetFileSystemEntries(Environment.CurrentDirectory).Length);
    }
}
