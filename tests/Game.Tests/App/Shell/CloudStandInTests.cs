/*
 * Checks what the cloud manager and its folder platform answer without a connection, after a
 * refused sign-in and on bad input. Answers come through callbacks, so the tests gather the errors
 * in a list and put Assert.Fail where a success must not arrive. The mode is given to ShellWorld,
 * and no boot is needed, because the manager exists as soon as the world does.
 */
using Orv.Cloud;
using Orv.Services;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.shell;

public class CloudStandInTests
{
    [Fact]
    public void Offline_every_operation_reports_no_connection_at_once()
    {
        using var w = new ShellWorld(CloudMode.Offline);
        var cloud = OrvCloudManager.Instance!;
        var errors = new List<OrvCloudError>();
        cloud.InitAndSignIn(true, () => Assert.Fail("no sign-in offline"), errors.Add);
        cloud.SaveData("NepGameState", 1, new byte[] { 1 }, _ => Assert.Fail(), errors.Add);
        cloud.LoadData("NepGameState", _ => Assert.Fail(), errors.Add);
        cloud.DeleteData("NepGameState", () => Assert.Fail(), errors.Add);
        cloud.IsTSSaveSynced(0, "NepGameState", _ => Assert.Fail(), errors.Add);
        // Five calls, five errors, and no host step in between: each answer came within its own
        // call.
        Assert.Equal(Enumerable.Repeat(OrvCloudError.NOT_CONNECTED, 5), errors);
        // The steps give a delayed sign-in the chance to show itself.
        w.Host.Step(3);
        Assert.False(cloud.IsLoggedIn);
    }

    [Fact]
    public void A_refused_sign_in_is_remembered_and_later_starts_sign_in_silently_only()
    {
        using var w = new ShellWorld(CloudMode.Refuse);
        var cloud = OrvCloudManager.Instance!;
        var errors = new List<OrvCloudError>();
        cloud.InitAndSignIn(true, null, errors.Add);
        w.Host.Step(2);
        Assert.Equal(new[] { OrvCloudError.UNAUTHENTICATED_USER }, errors);
        // This preference carries the refusal over to later starts, and it turns the same call
        // below into a silent attempt.
        Assert.Equal(1, Prefs.GetInt(OrvCloudManager.SILENT_PREF));

        errors.Clear();
        cloud.InitAndSignIn(true, null, errors.Add);
        w.Host.Step(2);
        Assert.Empty(errors);   // a failed silent attempt reports nothing
        cloud.InitAndSignIn(false, null, errors.Add);
        // With false the error comes without a step, unlike the sign-in above.
        Assert.Equal(new[] { OrvCloudError.NOT_CONNECTED }, errors);
        cloud.SaveData("NepGameState", 1, new byte[] { 1 }, _ => Assert.Fail(), errors.Add);
        Assert.Equal(OrvCloudError.UNAUTHENTICATED_USER, errors[^1]);
    }

    [Fact]
    public void Bad_names_and_a_bad_settings_file_are_refused_with_a_clear_line()
    {
        var dir = DataDirectory.CreateTemporary();
        using var w = new ShellWorld(CloudMode.Online, dir);
        // Written after the world has started, so the file has no effect until Reload reads it.
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{\"cloud\":\"sometimes\"}");
        using var logs = new LogCapture();
        ServiceSettings.Reload();
        // An unknown mode switches the cloud off and is logged with the offending word.
        Assert.Equal(CloudMode.Off, ServiceSettings.Current.Cloud);
        Assert.Contains(logs.Errors, e => e.Contains("unknown cloud mode 'sometimes'"));

        // Built directly with its own mode, because the settings now say Off.
        var platform = new FolderCloudPlatform(CloudMode.Online, dir);
        platform.Initialize();
        platform.SignIn(null, null);
        OrvCloudError? error = null;
        // Joined to the cloud folder, this name would climb one level and write escape.data into
        // the data directory itself, which is where the File.Exists check looks.
        platform.SaveData("../escape", 1, new byte[] { 1 }, null, e => error = e);
        Assert.Equal(OrvCloudError.BAD_INPUT_ERROR, error);
        Assert.False(File.Exists(Path.Combine(dir, "escape.data")));
        // NaN is neither older nor newer than another number, so a copy stamped with it could not
        // be ordered against the local save.
        platform.SaveData("NepGameState", double.NaN, new byte[] { 1 }, null, e => error = e);
        Assert.Equal(OrvCloudError.BAD_INPUT_ERROR, error);
    }
}
