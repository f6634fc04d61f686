/*
 * Boots the game on a copy of the packaged assets with one configuration file damaged, and checks
 * that the boot halts with a dialog and a log entry naming that file. AssetsCopy makes the copy
 * once and xUnit hands it to the cases, which therefore share one folder on disk. A case reads its
 * file, writes the damaged text, boots a ShellWorld on the folder and finally writes the original
 * text back. Without that last step the next case would boot with two damaged files and might be
 * told about the wrong one.
 */
using System.Text.RegularExpressions;
using OrvControllers;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Game.Tests.teams.garage;

namespace Pitwall.Game.Tests.app.shell;

/// <summary>One copy of the packaged assets for the whole class; each case damages one file and puts it back.</summary>
public sealed class AssetsCopy : IDisposable
{
    public AssetsCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "pitwall-assets-" + Guid.NewGuid().ToString("N"));
        var source = GarageFixture.AssetsRoot;
        // Folders are created before the files because File.Copy does not create a missing target
        // folder.
        foreach (var dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(source, dir)));
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(Root, Path.GetRelativePath(source, file)));
    }

    public string Root { get; }

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException stays in the temporary
        // directory instead of failing the tests.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

public class DamagedConfigurationTests(AssetsCopy assets) : IClassFixture<AssetsCopy>
{
    private static string Truncate(string text) => text[..(text.Length / 2)];

    /// <summary>
    /// The second column is a small language that Damage reads: "truncate", "long path",
    /// "from=&gt;to" for plain text, or "regex:pattern=&gt;replacement".
    /// </summary>
    public static TheoryData<string, string, string, string> Damages() => new()
    {
        // file damaged, how, file the player is told about, key the log names
        { "Configuration/DriversData.json", "truncate", "Configuration/DriversData", "" },
        { "Configuration/TeamMemberDataConf.json", "\"rookieAgeRange\": [18, 23]=>\"rookieAgeRange\": [18]", "Configuration/TeamMemberDataConf", "rookieAgeRange" },
        { "Configuration/TeamMemberDataConf.json", "\"retireAgeRange\": [36, 42]=>\"retireAgeRange\": [42, 36]", "Configuration/TeamMemberDataConf", "retireAgeRange" },
        { "Configuration/PhotoConfiguration.json", "regex:\"ha\": \\[[^\\]]*\\]=>\"ha\": []", "Configuration/PhotoConfiguration", "drivers." },
        { "Names/tab_nomi_IT.json", "regex:\"data\": \\[[^\\]]*\\]=>\"data\": []", "Names/tab_nomi_IT", "data" },
        { "Configuration/QuorvexConfiguration.json", "\"relativePath\": \"States\"=>\"relativePath\": \"../outside\"", "Configuration/QuorvexConfiguration", "pathSystem.pathItems[0].relativePath" },
        { "Configuration/QuorvexConfiguration.json", "long path", "Configuration/QuorvexConfiguration", "pathSystem.pathItems[0].relativePath" },
        { "Configuration/ChampionshipsData.json", "\"laps\": \"4;6;7;7;4;6;5;7\"=>\"laps\": \"4;six\"", "Configuration/ChampionshipsData", "six" },
        { "Configuration/TierUpgradeCost.json", "\"_sc\": 60000=>\"_sc\": \"lots\"", "Configuration/TierUpgradeCost", "_sc" },
        { "Configuration/RaceAndRewardsData.json", "truncate", "Configuration/RaceAndRewardsData", "" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_configuration_stops_the_boot_with_the_error_dialog_naming_the_file(string file, string damage, string told, string key)
    {
        var full = Path.Combine(assets.Root, file);
        var original = File.ReadAllText(full);
        try
        {
            // The file is damaged before the world exists, so the boot can only read the damaged
            // text.
            File.WriteAllText(full, Damage(original, damage));
            using var log = new LogCapture();
            using var w = new ShellWorld(assetsRoot: assets.Root);
            Prefs.SetInt(SplashLoader.SHOW_CLOUD_MODAL, 0);
            w.World.Scenes.Load((int)SceneIndexMap.Splash);
            Assert.True(w.Host.StepUntil(() => AppController.Instance?.BootFailure is not null, 600));
            var failure = AppController.Instance!.BootFailure!;
            Assert.Equal(told, failure.File);
            // One single log entry has to hold all three texts; finding them spread over several
            // entries is not enough.
            Assert.Contains(log.Errors, e => e.Contains("The boot stopped") && e.Contains(told) && e.Contains(key));
            Assert.False(AppController.Instance.IsLoaded);

            Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentModal is GenericMessageTextModal, 30));
            var modal = (GenericMessageTextModal)ScreenManager.Instance!.CurrentModal!;
            Assert.Contains(told, modal.message!.Value);
            // The dialog stays open for 30 more steps to show that the start menu does not appear
            // behind it.
            w.Host.Step(30);
            Assert.Null(w.World.FindFirstObjectOfType<StartAppMenu>());
            modal.OkClick();
            Assert.True(w.World.QuitRequested);
        }
        finally
        {
            File.WriteAllText(full, original);
        }
    }

    private static string Damage(string text, string damage)
    {
        if (damage == "truncate") return Truncate(text);
        if (damage == "long path") return ReplaceOnce(text, "\"relativePath\": \"States\"", "\"relativePath\": \"" + new string('a', 1_000_000) + "\"");
        var regex = damage.StartsWith("regex:", StringComparison.Ordinal);
        // The slice drops the six characters of "regex:". For example, "\"_sc\": 60000=>\"_sc\":
        // \"lots\"" gives the parts "_sc": 60000 and "_sc": "lots", and only the first match is
        // replaced.
        var parts = (regex ? damage[6..] : damage).Split("=>");
        var damaged = regex ? new Regex(parts[0]).Replace(text, parts[1], 1) : ReplaceOnce(text, parts[0], parts[1]);
        // Regex.Replace returns its input unchanged when nothing matches, so this stops a case
        // from booting on an intact file.
        Assert.NotEqual(text, damaged);
        return damaged;
    }

    private static string ReplaceOnce(string text, string from, string to)
    {
        int i = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(i >= 0, $"'{from}' not found");
        return text[..i] + to + text[(i + from.Length)..];
    }
}
