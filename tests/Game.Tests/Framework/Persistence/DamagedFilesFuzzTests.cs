/*
 * Feeds randomly damaged files to PreferenceStore and to the state loader, which share the same
 * promise about unreadable input. Damage makes each variant from a good file, the reader runs on
 * it, and AssertNotLost then looks for the written bytes in the file or in a copy beside it. An
 * exception that escapes a reader fails the test by itself. Each case has a file name of its own,
 * so copies from different cases do not mix.
 */
using System.Text;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.framework.persistence;

/// <summary>
/// Damaged copies of a good preference file and a good state file, drawn from a fixed seed:
/// no exception may escape the readers, and every file is either read as it is or kept aside
/// whole, so nothing the player had is lost.
/// </summary>
public class DamagedFilesFuzzTests
{
    private const int Cases = 300;

    private static readonly string[] Splices =
    [
        "NaN", "Infinity", "-1e39", "\\ud800", "\\u0000", "\"", "{", "}", "[", "]", ":", ",", "null", "9999999999",
        new string('[', 300), "{\"int\":1,\"float\":\"2\"}", "\u0085", "\uFEFF",
    ];

    /// <summary>
    /// Makes one to three edits on a copy, so the good bytes serve every case. A replaced byte can
    /// happen to equal the old one, so a result may still be a good file.
    /// </summary>
    private static byte[] Damage(Random random, byte[] good)
    {
        var bytes = new List<byte>(good);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0 when bytes.Count > 0: bytes[at] = (byte)random.Next(256); break;
                // Cuts the tail off; at position 0 this empties the list. Later edits that need a
                // byte then fail their guard and fall through to the noise in the default case.
                case 1: bytes.RemoveRange(at, bytes.Count - at); break;
                case 2: bytes.InsertRange(at, Encoding.UTF8.GetBytes(Splices[random.Next(Splices.Length)])); break;
                case 3 when bytes.Count > 0: bytes.RemoveAt(at); break;
                default:
                    var noise = new byte[random.Next(1, 8)];
                    random.NextBytes(noise);
                    bytes.InsertRange(at, noise);
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>The file is still there as it was, or its bytes sit in one of its ".bad" copies.</summary>
    private static void AssertNotLost(string file, byte[] written)
    {
        // Content is compared, not just presence, since a reader that rewrote the file would also
        // have lost the old bytes.
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(written)) return;
        var dir = Path.GetDirectoryName(file)!;
        var copies = Directory.GetFiles(dir, Path.GetFileName(file) + ".bad*");
        Assert.Contains(copies, c => File.ReadAllBytes(c).AsSpan().SequenceEqual(written));
    }

    [Fact]
    public void Damaged_preference_files_never_throw_and_are_read_or_kept_aside()
    {
        // The seed fixes the whole sequence of draws, so a failing case comes back on each run.
        // Any change to the edits or to Splices shifts the cases after it.
        var random = new Random(20261226);
        var good = Encoding.UTF8.GetBytes("{\"Language\":{\"text\":\"Italiano\"},\"MusicVolume\":{\"float\":\"0.75\"},\"_firstlaunch\":{\"int\":0}}");
        var dir = DataDirectory.CreateTemporary();
        try
        {
            using var quiet = new LogCapture();
            for (int i = 0; i < Cases; i++)
            {
                var file = Path.Combine(dir, $"prefs{i}.json");
                var bytes = Damage(random, good);
                File.WriteAllBytes(file, bytes);
                // Building the store reads the file, so the checks can follow at once.
                var store = new PreferenceStore(file, dir);
                AssertNotLost(file, bytes);
                if (!File.Exists(file)) Assert.False(store.HasKey("Language"), "a refused file leaves nothing half-read");
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Damaged_state_files_never_throw_and_are_read_or_kept_aside()
    {
        var random = new Random(1226);
        // The text is wrapped in a binary record, so damage can hit the wrapping as well as the
        // JSON.
        var good = NrbfStringRecord.Encode("{\"v\":42}");
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        // Has to precede the writes below, which need the States directory and do not create it.
        PathSystem.Install([new PathItem(typeof(CounterState).FullName!, PathItem.RootDir.LocalDir, "States")]);
        var dir = Path.Combine(OrvUtils.Utils.GetInternalPath(), "States");
        for (int i = 0; i < Cases; i++)
        {
            var id = "S" + i;
            var bytes = Damage(random, good);
            File.WriteAllBytes(Path.Combine(dir, id), bytes);
            // A value the good file does not hold, so a refused load that still changed the state
            // would show.
            var state = new CounterState { Value = -1 };
            state.SetPathID(id);
            bool loaded = state.Load();
            AssertNotLost(Path.Combine(dir, id), bytes);
            if (!loaded) Assert.Equal(-1, state.Value);
        }
    }
}
