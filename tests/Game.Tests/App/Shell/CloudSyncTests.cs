/*
 * Tests the guarded save and the recovery from the cloud, which decide by comparing the local
 * stamp in the preferences with the stamp of the cloud copy. Fake owners stand in for the real
 * states; each holds one number, written as "v", and counts its saves. They are bound before Boot,
 * so that the boot already works with them. A test then signs in, puts up a cloud copy, writes the
 * local stamp and only after that starts the save or the load.
 */
using OrvModels.Turns;
using System.Text;
using Orv.Cloud;
using Orv.Services;
using OrvControllers;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.app.shell;

public class CloudSyncTests
{
    /// <summary>
    /// Far below the present Unix time, so a stamp taken during a test is greater than this one and
    /// its small offsets.
    /// </summary>
    private const double LocalStamp = 1_000_000.0;

    /// <summary>
    /// Returns only once the sign-in has been confirmed, so callers can upload straight away.
    /// </summary>
    private static OrvCloudManager SignIn(ShellWorld w)
    {
        var cloud = OrvCloudManager.Instance!;
        bool signed = false;
        cloud.InitAndSignIn(true, () => signed = true, null);
        Assert.True(w.Host.StepUntil(() => signed, 10));
        return cloud;
    }

    private static void PutCloudCopy(OrvCloudManager cloud, double stamp, string json) =>
        cloud.SaveData(AppController.CLOUD_SAVE_NAME, stamp, Encoding.UTF8.GetBytes(json), null, e => Assert.Fail(e.ToString()));

    private static double CloudStamp(OrvCloudManager cloud)
    {
        // Stays -1 if no stamp is reported, which cannot be taken for a real one.
        double ts = -1;
        // A second platform on the same folder reads what was stored, independently of what the
        // manager holds in memory.
        var platform = new FolderCloudPlatform(CloudMode.Online, World.Current.DataDirectory);
        platform.Initialize();
        platform.SilentSignIn(null, null);
        platform.GetLastTimestampSave(AppController.CLOUD_SAVE_NAME, v => ts = v, null);
        return ts;
    }

    /// <summary>
    /// The offset is added to LocalStamp to stamp the cloud copy; null means no copy is put up. A
    /// copy at 1,000,001 still counts as in sync and is overwritten, while one at 1,000,001.5 is a
    /// conflict.
    /// </summary>
    [Theory]
    [InlineData("online", null, true)]       // no cloud copy: upload
    [InlineData("online", 1.0, true)]        // at most a second newer: in sync
    [InlineData("online", 1.5, false)]       // newer: conflict, nothing uploaded
    [InlineData("online", -3600.0, true)]    // older: upload
    [InlineData("offline", null, false)]     // no connection: local files only
    public void A_guarded_save_uploads_or_reports_a_conflict_by_the_stamps(string mode, double? cloudOffset, bool uploads)
    {
        using var w = new ShellWorld(mode == "online" ? CloudMode.Online : CloudMode.Offline);
        var owners = FakeStateOwner.BindAll();
        var app = w.Boot();
        var cloud = mode == "online" ? SignIn(w) : OrvCloudManager.Instance!;
        if (cloudOffset is double off) PutCloudCopy(cloud, LocalStamp + off, "{}");
        // Written after boot, sign-in and upload, so the comparison starts from exactly this
        // value.
        AppController.WriteLocalStamp(LocalStamp);
        owners["UserState"].Value = 42;
        // Read after the boot, so that saves made by booting are left out of the count.
        int before = owners["UserState"].Saves;

        bool done = false;
        app.StartSaveStateAsync(() => done = true);
        // Called while the first save is still running; neither its callback nor a second round of
        // saving may follow.
        app.StartSaveStateAsync(() => Assert.Fail("a second guarded save while one runs is dropped"));
        Assert.True(w.Host.StepUntil(() => done, 30));

        // Holds in all the cases: a conflict or a missing connection stops the upload, not the
        // saving of the local files.
        Assert.Equal(before + 1, owners["UserState"].Saves);
        Assert.All(owners.Values, o => Assert.True(o.Saves >= 1));
        // Offline does not upload either, but with no cloud stamp to compare there is no conflict,
        // so the mode has to be asked as well.
        bool conflict = mode == "online" && !uploads;
        Assert.Equal(conflict ? 1 : 0, TurnController.Instance!.QueuedActions.OfType<CloudDataConflictAction>().Count());
        Assert.Equal(conflict, app.HasCloudConflict);
        if (uploads)
        {
            Assert.True(AppController.ReadLocalStamp() > LocalStamp);
            Assert.Equal(AppController.ReadLocalStamp(), CloudStamp(cloud), 3);
            var copy = Path.Combine(w.DataDir, FolderCloudPlatform.FolderName, AppController.CLOUD_SAVE_NAME + ".data");
            // The JSON reader returns whole numbers as long, hence 42L. The value sits two levels
            // down, under the owner's key and then "v".
            Assert.Equal(42L, ((Dictionary<string, object?>)((Dictionary<string, object?>)Json.Deserialize(File.ReadAllText(copy))!)["UserState"]!)["v"]);
            // Only the owner may read and write the copy. Windows has no Unix file modes, and
            // asking for one there throws.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(copy));
        }
        else
        {
            // The stamp moves only with an upload; otherwise the next comparison would take the
            // local state for the newer one.
            Assert.Equal(LocalStamp, AppController.ReadLocalStamp());
        }
    }

    [Fact]
    public void Recovering_applies_a_whole_copy_saves_it_and_stamps_it_but_refuses_a_partial_one()
    {
        using var w = new ShellWorld(CloudMode.Online);
        var owners = FakeStateOwner.BindAll();
        var app = w.Boot();
        var cloud = SignIn(w);
        var copy = new Dictionary<string, object?>();
        // One member for each cloud key, all with 7, makes a whole copy.
        foreach (var key in StateOwners.CloudKeys) copy[key] = new Dictionary<string, object?> { ["v"] = 7L };
        PutCloudCopy(cloud, LocalStamp + 50, Json.Serialize(copy));
        AppController.WriteLocalStamp(LocalStamp);
        int loadedEvents = 0;
        app.OnCloudDataLoaded += () => loadedEvents++;

        bool done = false;
        app.LoadDataFromCloud(() => done = true);
        Assert.True(done);
        Assert.All(owners.Values, o => Assert.Equal(7, o.Value));
        Assert.All(owners.Values, o => Assert.True(o.Saves >= 1));
        Assert.Equal(1, loadedEvents);
        // Recovery writes a fresh stamp, later than that of the copy it applied, so the recovered
        // state does not look older than its source.
        Assert.True(AppController.ReadLocalStamp() > LocalStamp + 50);

        // A copy without the market member changes nothing.
        copy.Remove("MarketState");
        // The remaining members change to 9, so applying even one of them would show against the 7
        // expected below.
        foreach (var key in StateOwners.CloudKeys) if (copy.ContainsKey(key)) copy[key] = new Dictionary<string, object?> { ["v"] = 9L };
        PutCloudCopy(cloud, LocalStamp + 99, Json.Serialize(copy));
        using var logs = new LogCapture();
        done = false;
        app.LoadDataFromCloud(() => done = true);
        Assert.True(done);
        Assert.All(owners.Values, o => Assert.Equal(7, o.Value));
        Assert.Equal(1, loadedEvents);
        Assert.Contains(logs.Entries, e => e.Message.Contains("has no member \"MarketState\""));
        Assert.True(app.CloudCopyRefused);

        // Every member present but the last one unreadable: the first ones are not applied either.
        foreach (var key in StateOwners.CloudKeys) copy[key] = new Dictionary<string, object?> { ["v"] = 9L };
        // The fault is in the last key on purpose: a loader that applied members in order would
        // have set the earlier ones to 9 before reaching it.
        copy[StateOwners.CloudKeys[^1]] = new Dictionary<string, object?> { ["v"] = "nine" };
        PutCloudCopy(cloud, LocalStamp + 120, Json.Serialize(copy));
        done = false;
        app.LoadDataFromCloud(() => done = true);
        Assert.True(done);
        Assert.All(owners.Values, o => Assert.Equal(7, o.Value));
        Assert.Equal(1, loadedEvents);
        Assert.Contains(logs.Entries, e => e.Message.Contains($"unreadable member \"{StateOwners.CloudKeys[^1]}\""));
    }

    [Fact]
    public void The_local_stamp_is_invariant_text_and_reads_a_comma_decimal_once()
    {
        using var w = new ShellWorld();
        AppController.WriteLocalStamp(1234.5);
        Assert.Equal("1234.5", Prefs.GetString(AppController.LOCAL_TS));
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            // Under de-DE the comma is the decimal sign, so this is how 1234.5 looks when written
            // with that culture.
            Prefs.SetString(AppController.LOCAL_TS, "1234,5");
            Assert.Equal(1234.5, AppController.ReadLocalStamp());
            Prefs.SetString(AppController.LOCAL_TS, "not a stamp");
            // Unreadable text counts as 0, which is older than any stamp of a real save, and does
            // not throw.
            Assert.Equal(0, AppController.ReadLocalStamp());
        }
        finally
        {
            // Restored even when an assertion fails, as the culture would otherwise stay on the
            // thread for whatever runs next.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
