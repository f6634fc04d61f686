/*
 * Runs the preference store through whole hosts: a test puts prefs.json in a temporary data
 * directory, starts a HeadlessHost on it and talks to the store through the static Prefs. Prefs
 * works on the world that is current, so each call to it must fall while a host is alive.
 * Disposing a host writes the file, which is why stored values are checked by starting another
 * host on the same directory. The tests cover unreadable files, values the store refuses, saves
 * that fail and a quit that throws.
 */
using System.Text;
using Pitwall.Tests.Shared;

namespace Pitwall.Engine.Tests.Storage;

public class PreferenceFileTests
{
    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    // Each file opens with a readable entry: a file is read whole or not at all.
    public static TheoryData<string, byte[]> Damaged() => new()
    {
        { "root is a list", Utf8("[{\"ok\":{\"int\":5}}]") },
        { "root is a number", Utf8("12") },
        { "int is a text", Utf8("{\"ok\":{\"int\":5},\"a\":{\"int\":\"3\"}}") },
        { "int beyond the int range", Utf8("{\"ok\":{\"int\":5},\"a\":{\"int\":3000000000}}") },
        { "float is a number", Utf8("{\"ok\":{\"int\":5},\"a\":{\"float\":1.5}}") },
        { "float NaN", Utf8("{\"ok\":{\"int\":5},\"a\":{\"float\":\"NaN\"}}") },
        { "float Infinity", Utf8("{\"ok\":{\"int\":5},\"a\":{\"float\":\"Infinity\"}}") },
        { "float -Infinity", Utf8("{\"ok\":{\"int\":5},\"a\":{\"float\":\"-Infinity\"}}") },
        { "float beyond the float range", Utf8("{\"ok\":{\"int\":5},\"a\":{\"float\":\"1e39\"}}") },
        { "text is a number", Utf8("{\"ok\":{\"int\":5},\"a\":{\"text\":7}}") },
        { "entry of no kind", Utf8("{\"ok\":{\"int\":5},\"a\":{\"colour\":\"red\"}}") },
        { "lone surrogate", Utf8("{\"ok\":{\"int\":5},\"a\":{\"text\":\"\\ud800\"}}") },
        { "invalid UTF-8", [.. Utf8("{\"ok\":{\"int\":5},\"a\":{\"text\":\""), 0xFF, 0xFE, .. Utf8("\"}}")] },
        { "truncated", Utf8("{\"ok\":{\"int\":5},\"a\":{\"int\":3") },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_with_defaults(string why, byte[] bytes)
    {
        // The text only labels the case in the test results; the discard counts as its use.
        _ = why;
        var dir = DataDirectory.CreateTemporary();
        var file = Path.Combine(dir, "prefs.json");
        File.WriteAllBytes(file, bytes);
        // Opened before the host so that errors logged during startup are captured too.
        using (var log = new LogCapture())
        using (var host = new HeadlessHost(dataDirectory: dir))
        {
            // Getting -1 and not 5 shows that the good first entry is not salvaged. Three reads
            // with one message below show that the failure is reported once, not per read.
            for (int i = 0; i < 3; i++) Assert.Equal(-1, Prefs.GetInt("ok", -1));
            Assert.Same(host.World.Preferences, World.Current.Preferences);
            Assert.Equal(1, log.Count("is unreadable"));
            Assert.Contains(log.Errors, e => e.Contains(file + ".bad"));
            // Written on top of the defaults; the host's disposal must save it to prefs.json
            // without touching the copy set aside.
            Prefs.SetInt("ok", 9);
        }
        Assert.Equal(bytes, File.ReadAllBytes(file + ".bad"));
        using (new HeadlessHost(dataDirectory: dir)) Assert.Equal(9, Prefs.GetInt("ok"));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_second_unreadable_file_is_kept_as_well()
    {
        var dir = DataDirectory.CreateTemporary();
        var file = Path.Combine(dir, "prefs.json");
        // Each run leaves different content, so the names can be matched to the runs: .bad, then
        // .bad.1, then .bad.2. A fixed name would let a later run overwrite an earlier copy.
        for (int run = 0; run < 3; run++)
        {
            File.WriteAllText(file, "[" + run + "]");
            using var host = new HeadlessHost(dataDirectory: dir);
        }
        Assert.Equal("[0]", File.ReadAllText(file + ".bad"));
        Assert.Equal("[1]", File.ReadAllText(file + ".bad.1"));
        Assert.Equal("[2]", File.ReadAllText(file + ".bad.2"));
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused_and_the_old_value_kept(float value)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Prefs.SetFloat("volume", 0.5f);
        // A file with such a value counts as unreadable in Damaged, so the setter has to turn it
        // away, with one logged error and 0.5 left in place.
        Prefs.SetFloat("volume", value);
        Assert.Equal(0.5f, Prefs.GetFloat("volume"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_failed_flush_at_quit_is_logged_and_the_previous_file_stays_whole()
    {
        var dir = DataDirectory.CreateTemporary();
        var file = Path.Combine(dir, "prefs.json");
        using (new HeadlessHost(dataDirectory: dir)) Prefs.SetInt("a", 1);
        var before = File.ReadAllBytes(file);

        // The file's place taken by a folder: the rename fails, for the superuser too.
        File.Move(file, file + ".kept");
        var host = new HeadlessHost(dataDirectory: dir);
        // Made only after the host has started, so loading sees no file at all and just the save
        // at quit meets the folder.
        Directory.CreateDirectory(file);
        Prefs.SetInt("a", 2);
        using (var log = new LogCapture())
        {
            // The failed save must end in a log entry; an exception from Dispose would fail the
            // test here.
            host.Dispose();
            Assert.Contains(log.Errors, e => e.Contains("Preferences not saved"));
        }
        // A non-recursive delete works on an empty folder only, so this also shows that nothing
        // was saved into it.
        Directory.Delete(file);
        File.Move(file + ".kept", file);

        host = new HeadlessHost(dataDirectory: dir);
        Prefs.SetInt("a", 3);
        using (var ro = ReadOnlyFolder.Make(dir))
        {
            // Make can return null, and then this half of the test is skipped.
            if (ro is not null)
            {
                using var log = new LogCapture();
                Assert.True(Prefs.HasKey("a"));
                Prefs.Save();
                host.Dispose();
                Assert.Contains(log.Errors, e => e.Contains("Preferences not saved"));
                // Byte for byte the file with a = 1: neither the explicit Save nor the one at quit
                // may leave it cut short.
                Assert.Equal(before, File.ReadAllBytes(file));
            }
        }
        // Needed for the case where the block above was skipped; otherwise it is a second Dispose,
        // which must do nothing harmful.
        host.Dispose();
        Directory.Delete(dir, true);
    }

    private sealed class Destroyed : Behaviour
    {
        /// <summary>
        /// Static, so the count outlives the destroyed components; the test sets it to zero before
        /// use.
        /// </summary>
        public static int Count;
        protected override void OnDestroy() => Count++;
    }

    [Fact]
    public void A_failing_quit_handler_still_writes_the_preferences_and_tears_the_objects_down()
    {
        var dir = DataDirectory.CreateTemporary();
        try
        {
            Destroyed.Count = 0;
            var host = new HeadlessHost(dataDirectory: dir);
            Prefs.SetInt("kept", 5);
            new GameObject("Kept").AddComponent<Destroyed>();
            EngineObject.DontDestroyOnLoad(new GameObject("Persistent").AddComponent<Destroyed>().GameObject);
            host.World.Quitting += () => throw new InvalidOperationException("quit failed");
            // The handler's exception must reach the caller, yet the checks below require that the
            // teardown and the save were carried out all the same.
            Assert.Throws<InvalidOperationException>(host.Dispose);

            // One ordinary object and one marked DontDestroyOnLoad: both must be destroyed.
            Assert.Equal(2, Destroyed.Count);
            Assert.False(World.HasCurrent);
            using var again = new HeadlessHost(dataDirectory: dir);
            Assert.Equal(5, Prefs.GetInt("kept"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
