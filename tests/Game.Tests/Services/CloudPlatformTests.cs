/*
 * Exercises the folder-backed cloud platform directly, without the manager above it: SignedIn
 * prepares a platform on the host's data directory, one test makes its data calls fail on purpose,
 * and the other follows a save's timestamp and the user's id through storing and signing out.
 */
using Orv.Cloud;
using Orv.Services;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.services;

public class CloudPlatformTests
{
    private static FolderCloudPlatform SignedIn(HeadlessHost host)
    {
        var p = new FolderCloudPlatform(CloudMode.Online, host.World.DataDirectory);
        p.Initialize();
        p.SignIn(null, null);
        return p;
    }

    /// <summary>
    /// Four codes have an error of their own; others, whether negative like -5 or positive like 7,
    /// fall back to UNKNOW.
    /// </summary>
    [Theory]
    [InlineData(-4, OrvCloudError.BAD_INPUT_ERROR)]
    [InlineData(-3, OrvCloudError.UNAUTHENTICATED_USER)]
    [InlineData(-2, OrvCloudError.INTERNAL_ERROR)]
    [InlineData(-1, OrvCloudError.TIMEOUT_ERROR)]
    [InlineData(-5, OrvCloudError.UNKNOW)]
    [InlineData(7, OrvCloudError.UNKNOW)]
    public void An_injected_status_fails_every_data_operation_with_its_mapped_error(int status, OrvCloudError expected)
    {
        using var host = new HeadlessHost();
        var p = SignedIn(host);
        // Set after signing in, so the failures come from the data calls alone. Each of the four
        // must report exactly one error, and the failed save must leave no file.
        p.FailStatus = status;
        var errors = new List<OrvCloudError>();
        p.SaveData("NepGameState", 5, new byte[] { 1 }, _ => Assert.Fail(), errors.Add);
        p.LoadData("NepGameState", _ => Assert.Fail(), errors.Add);
        p.GetLastTimestampSave("NepGameState", _ => Assert.Fail(), errors.Add);
        p.DeleteData("NepGameState", () => Assert.Fail(), errors.Add);
        Assert.Equal(Enumerable.Repeat(expected, 4), errors);
        Assert.False(File.Exists(Path.Combine(p.Folder, "NepGameState.data")));
    }

    [Fact]
    public void A_save_keeps_the_stamp_to_the_millisecond_and_reports_the_stored_one_and_the_user_outlives_sign_out()
    {
        using var host = new HeadlessHost();
        var p = new FolderCloudPlatform(CloudMode.Online, host.World.DataDirectory);
        p.Initialize();
        Assert.Equal("", p.GetUser().SocialId);   // nobody signed in yet
        p.SignIn(null, null);
        double reported = 0, read = 0;
        // The digits after the millisecond are dropped, .12349 becoming .123, and the callback
        // gets the stored stamp rather than the one passed in. A caller that compares stamps later
        // should keep the reported value.
        p.SaveData("NepGameState", 1_700_000_000.12349, new byte[] { 9 }, ts => reported = ts, e => Assert.Fail(e.ToString()));
        p.GetLastTimestampSave("NepGameState", ts => read = ts, null);
        Assert.Equal(1_700_000_000.123, reported);
        Assert.Equal(reported, read);

        var id = p.GetUser().SocialId;
        Assert.Equal(ServiceSettings.Current.SocialId, id);
        p.SignOut();
        // Signing out ends authentication but keeps the id, so a known id does not mean that
        // someone is signed in.
        Assert.False(p.IsUserAuthenticated);
        Assert.Equal(id, p.GetUser().SocialId);
    }
}
