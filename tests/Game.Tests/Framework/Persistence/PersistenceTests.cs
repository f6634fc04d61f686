/*
 * Tests how state objects are saved, loaded and deleted through PathSystem, whose rows map a class
 * name to a root and a directory. CounterState supplies the id and the JSON text, and its Save,
 * Load and Delete come from the shared persistence code and report failure by returning false.
 * Most tests start a host, install the rows and then compare the files on disk with what the calls
 * returned. A LogCapture has to be opened before the step whose messages it should catch.
 */
using Persistance;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.persistence;

/// <summary>A small state: reads into fresh values and installs them only when the whole text was read.</summary>
public class CounterState : PersistanceJSONInterface
{
    private string _id = "CounterState";
    public int Value = 1;
    public string Text = "";

    public string GetPathID() => _id;
    public void SetPathID(string id) => _id = id;
    /// <summary>
    /// A non-empty Text replaces the normal output, so a test can store any text; otherwise a Value
    /// of 42 gives {"v":42}.
    /// </summary>
    public string GetJSONString() => Text.Length > 0 ? Text : "{\"v\":" + Value + "}";

    /// <summary>
    /// Text that is not an object, lacks "v" or has a non-integer there throws before Value is
    /// assigned, so a failed load leaves the old state in place.
    /// </summary>
    public void DeserializeJSON(string jsonString)
    {
        if (Pitwall.Engine.Data.Json.Deserialize(jsonString) is not Dictionary<string, object?> map || map["v"] is not long v)
            throw new FormatException("no counter in " + jsonString);
        Value = (int)v;
    }
}

/// <summary>
/// Rows are found by full type name, so each root under test needs a class of its own, even an
/// empty one.
/// </summary>
public sealed class TempState : CounterState { }
public sealed class AbsoluteState : CounterState { }
public sealed class PackagedState : CounterState { }

public class PersistenceTests
{
    private static string Local(string name) => Path.Combine(OrvUtils.Utils.GetInternalPath(), "states", name);

    /// <summary>
    /// CounterState is listed twice: the first row wins and the second is only logged. The leading
    /// slash in "/states" does not make it a rooted path, as Local shows.
    /// </summary>
    private static void InstallRows(string? absoluteDir = null) => PathSystem.Install(new[]
    {
        new PathItem(typeof(CounterState).FullName!, PathItem.RootDir.LocalDir, "/states"),
        new PathItem(typeof(CounterState).FullName!, PathItem.RootDir.LocalDir, "elsewhere"),
        new PathItem(typeof(TempState).FullName!, PathItem.RootDir.TempDir, "tmpstates"),
        new PathItem(typeof(AbsoluteState).FullName!, PathItem.RootDir.AbsoluteDir, absoluteDir ?? Path.Combine(OrvUtils.Utils.GetInternalPath(), "absolute")),
        new PathItem(typeof(PackagedState).FullName!, PathItem.RootDir.Resources, "Configuration"),
    });

    [Fact]
    public void Save_load_and_delete_round_trip_through_the_first_row()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        InstallRows();
        Assert.Equal(1, log.Count("Path for class :" + typeof(CounterState).FullName + " already defined!"));

        var s = new CounterState { Value = 42 };
        Assert.True(s.Save());
        // Separators are evened out because they differ between platforms.
        Assert.Equal(Local("CounterState").Replace('\\', '/'), s.GetPath().Replace('\\', '/'));
        Assert.True(File.Exists(Local("CounterState")));

        var fresh = new CounterState();
        Assert.True(fresh.Load());
        Assert.Equal(42, fresh.Value);

        Assert.True(fresh.Delete());
        Assert.False(File.Exists(Local("CounterState")));
        // False this time, because the file is already gone.
        Assert.False(fresh.Delete());
        var missing = new CounterState { Value = 5 };
        Assert.False(missing.Load());
        Assert.Equal(5, missing.Value);
    }

    [Fact]
    public void The_file_is_one_string_record_of_the_json_text()
    {
        using var host = new HeadlessHost();
        InstallRows();
        new CounterState { Text = "{}" }.Save();
        var bytes = File.ReadAllBytes(Local("CounterState"));
        // 17 bytes come before the string's own record, and the 9 compared below complete the 26.
        // The 0x02 among them is the length of the text "{}".
        Assert.Equal(26, bytes.Length);
        Assert.Equal(new byte[] { 0x06, 1, 0, 0, 0, 0x02, (byte)'{', (byte)'}', 0x0B }, bytes[17..]);
    }

    /// <summary>
    /// Three stages of failure: nothing to read, a record of 31 bytes cut to 20 so that it breaks
    /// off inside the string, and a sound record whose text DeserializeJSON refuses.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable() => new()
    {
        { "zero bytes", Array.Empty<byte>() },
        { "truncated", Pitwall.Engine.Data.NrbfStringRecord.Encode("{\"v\":9}")[..20] },
        { "entity refuses the text", Pitwall.Engine.Data.NrbfStringRecord.Encode("{\"other\":1}") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_files_load_false_leave_the_state_and_are_kept_aside(string why, byte[] content)
    {
        // The reason only labels the row in the test results.
        _ = why;
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        InstallRows();
        // The file is written directly, without a Save before it, so the directory must be made
        // here.
        Directory.CreateDirectory(Path.GetDirectoryName(Local("CounterState"))!);
        File.WriteAllBytes(Local("CounterState"), content);
        File.WriteAllBytes(Local("CounterState.bad"), new byte[] { 1, 2, 3 }); // an earlier copy stays untouched

        var s = new CounterState { Value = 7 };
        Assert.False(s.Load());
        Assert.Equal(7, s.Value);
        Assert.False(File.Exists(Local("CounterState")));
        // The plain ".bad" name is taken, so the new copy gets the next free number and the older
        // one survives.
        Assert.Equal(content, File.ReadAllBytes(Local("CounterState.bad.1")));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Local("CounterState.bad")));
        Assert.Contains(log.Errors, e => e.Contains("kept as"));

        Assert.True(s.Save()); // the owner goes on from defaults
        Assert.True(new CounterState().Load());
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        InstallRows();
        new CounterState { Value = 1 }.Save();
        var before = File.ReadAllBytes(Local("CounterState"));
        // Set only after the first save, which must succeed. The hook throws once the new content
        // is written but before it takes the place of the old file.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        Assert.False(new CounterState { Value = 2 }.Save());
        Assert.Equal(before, File.ReadAllBytes(Local("CounterState")));
        // One file in the directory means that the temporary one was removed after the failure.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(Local("CounterState"))!));
        Assert.Contains(log.Errors, e => e.Contains("disk full"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("sub/file")]
    [InlineData("sub\\file")]
    [InlineData("/tmp/absolute")]
    [InlineData("")]
    public void Path_ids_that_could_leave_their_directory_are_refused(string id)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        InstallRows();
        var s = new CounterState { Value = 3 };
        s.SetPathID(id);
        Assert.False(s.Save());
        Assert.False(s.Load());
        Assert.False(s.Delete());
        // One message for each of the three calls above.
        Assert.Equal(3, log.Count("Refused path id"));
        // The refusal comes before any directory is created, even for an id that names a
        // subdirectory.
        Assert.False(Directory.Exists(Path.Combine(OrvUtils.Utils.GetInternalPath(), "sub")));
    }

    [Fact]
    public void Absolute_rows_take_rooted_ids_inside_the_data_directory_and_temporary_rows_are_never_deleted()
    {
        using var host = new HeadlessHost();
        var absolute = Path.Combine(OrvUtils.Utils.GetInternalPath(), "absolute");
        InstallRows(absolute);
        var abs = new AbsoluteState { Value = 8 };
        // A rooted id is used as the path itself, and passes because it lies under the data
        // directory.
        abs.SetPathID(Path.Combine(absolute, "rooted"));
        Assert.True(abs.Save());
        Assert.True(File.Exists(Path.Combine(absolute, "rooted")));
        abs.SetPathID("/tmp/rooted-elsewhere");
        Assert.False(abs.Save()); // a rooted id may not leave the data directory

        var temp = new TempState { Value = 4 };
        Assert.Equal(PathItem.RootDir.TempDir, temp.GetRootPathType());
        Assert.True(temp.Save());
        Assert.True(File.Exists(temp.GetPath()));
        Assert.False(temp.Delete());
        Assert.True(File.Exists(temp.GetPath()));
        // Delete refuses temporary rows, so the test has to clear the directory itself.
        Directory.Delete(OrvUtils.Utils.GetTemporaryCachePath(), true);
    }

    [Fact]
    public void A_class_without_a_row_falls_back_to_the_files_directory_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // No rows are installed here, so the file lands directly in the internal directory,
        // without a "states" level, and the root counts as LocalDir.
        var s = new CounterState { Value = 6 };
        Assert.True(s.Save());
        Assert.True(File.Exists(Path.Combine(OrvUtils.Utils.GetInternalPath(), "CounterState")));
        Assert.Contains("File path for Class:" + typeof(CounterState).FullName + " not founded in configuration file!", log.Warnings);
        Assert.Equal(PathItem.RootDir.LocalDir, s.GetRootPathType());
    }

    [Fact]
    public void Packaged_states_are_read_from_resources_and_never_written()
    {
        // The assets must be in place before the host starts. The host is disposed at the end of
        // the try block, so the directory is removed only after that.
        var assets = DataDirectory.CreateTemporary("pitwall-assets-");
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "Configuration"));
            // Packaged states are plain JSON text, not a binary record, and the ".json" ending is
            // not part of the id.
            File.WriteAllText(Path.Combine(assets, "Configuration", "PackagedState.json"), "{\"v\":11}");
            using var host = new HeadlessHost(assetsRoot: assets);
            InstallRows();
            var s = new PackagedState();
            s.SetPathID("PackagedState");
            Assert.True(s.Load());
            Assert.Equal(11, s.Value);
            Assert.False(s.Save());
            // An id without a resource gives false, just like a missing file on disk.
            s.SetPathID("Missing");
            Assert.False(s.Load());
        }
        finally
        {
            Directory.Delete(assets, true);
        }
    }
}
