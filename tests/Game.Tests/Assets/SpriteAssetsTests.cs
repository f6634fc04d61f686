/*
 * Loads the sprites named by configuration JSON, portrait part maps and toolbox lookups, so that a
 * missing image fails here. Each test first opens a CareerWorld, because the resource list, the
 * toolboxes and the application configuration are read through it. Paths collected from the JSON
 * and the part maps go to AssertAllLoad, while icons and logos returned by a lookup are checked
 * for null directly.
 */
using System.Text.Json;
using OrvModels.App;
using OrvModels.Cars;
using OrvModels.Gacha;
using OrvModels.Race;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.assets;

/// <summary>The packaged sprites: everything the configuration and the code name can be loaded, and portrait parts stack.</summary>
public class SpriteAssetsTests
{
    /// <summary>
    /// Collects the misses before asserting, so one failure names every absent path instead of
    /// stopping at the first.
    /// </summary>
    private static void AssertAllLoad(IEnumerable<string> paths)
    {
        var missing = paths.Distinct().Where(p => Resources.LoadSprite(p) is null).ToList();
        Assert.True(missing.Count == 0, "Sprites not found: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Walks the JSON recursively and keeps the string values with the sprite prefix; property
    /// names are not looked at. For example {"a": ["Sprites/X", 3]} yields just Sprites/X.
    /// </summary>
    private static IEnumerable<string> SpriteStrings(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String when e.GetString()!.StartsWith("Sprites/", StringComparison.Ordinal) => [e.GetString()!],
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => SpriteStrings(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(SpriteStrings),
        _ => [],
    };

    [Fact]
    public void Every_sprite_path_in_the_configuration_assets_loads()
    {
        using var world = new CareerWorld();
        var configs = World.Current.Resources.List("Configuration").ToList();
        Assert.NotEmpty(configs);
        var paths = configs.SelectMany(c =>
        {
            // The ToList must run before the document is disposed at the end of this lambda, as
            // the walk is lazy and would otherwise read a closed document.
            using var doc = JsonDocument.Parse(Resources.LoadText(c)!.Text);
            return SpriteStrings(doc.RootElement).ToList();
        }).ToList();
        // One known path proves that the walk really found sprites; an empty list would pass the
        // load check.
        Assert.Contains("Sprites/Currency/HC", paths);
        AssertAllLoad(paths);
    }

    [Fact]
    public void Every_portrait_part_loads_and_the_parts_of_a_folder_share_one_canvas()
    {
        using var world = new CareerWorld();
        var t = TeamMemberToolbox.Instance!;
        var folders = new[]
        {
            ("Sprites/Drivers/", new[] { t.DriverFaces, t.DriverEyes, t.DriverEyebrows, t.DriverBeards, t.DriverHairs }),
            ("Sprites/Engineers/", new[] { t.EngineerFaces, t.EngineerEyes, t.EngineerEyebrows, t.EngineerBeards, t.EngineerHairs, t.EngineerHeadset }),
        };
        foreach (var (folder, maps) in folders)
        {
            Assert.All(maps, m => Assert.NotEmpty(m));
            var paths = maps.SelectMany(m => m.Values.SelectMany(v => v)).Select(p => p).Select(p => folder + p.Trim()).Distinct().ToList();
            AssertAllLoad(paths);
            // Parts are stacked on each other, so a folder must reduce to a single distinct width
            // and height.
            var sizes = paths.Select(p => Resources.LoadTexture(p)!).Select(x => (x.Width, x.Height)).Distinct().ToList();
            Assert.Single(sizes);
        }

        // A generated portrait names parts that exist, face first.
        for (int i = 0; i < 20; i++)
        {
            // The generated text separates its parts with '|', and each part is a path relative to
            // the folder of its kind.
            AssertAllLoad(t.GenerateDriverPhoto("").Split('|').Select(p => "Sprites/Drivers/" + p.Trim()));
            AssertAllLoad(t.GenerateEngineerPhoto("").Split('|').Select(p => "Sprites/Engineers/" + p.Trim()));
        }
    }

    [Fact]
    public void Flags_logos_badges_and_icons_that_the_code_asks_for_load()
    {
        using var world = new CareerWorld();
        var teams = TeamToolbox.Instance!;
        Assert.All(Enum.GetValues<ChampionshipLevel>(), l => Assert.NotNull(teams.GetTierLogo(l)));
        Assert.NotEmpty(teams.Logos);
        Assert.All(teams.Logos, code => Assert.NotNull(teams.GetTeamLogo(code!)));
        AssertAllLoad(TeamMemberToolbox.Instance!.CountryCodes.Select(c => Urls.COUNTRY_FLAGS + c));

        var config = AppConfiguration.Required;
        // NONE stands for no skill and is left out of the icon check.
        Assert.All(Enum.GetValues<CarSkillMap>().Where(s => s != CarSkillMap.NONE), s => Assert.NotNull(config.GetCarSkillIcon(s)));
        Assert.All(Enum.GetValues<DriverBehaviorType>(), b => Assert.NotNull(config.GetDriverBehaviorIcon(b)));
        Assert.All(Enum.GetValues<GachaType>(), g =>
        {
            var row = config.GetGachaSprites(g);
            Assert.NotNull(row?.ClosedSprite);
            Assert.NotNull(row.OpenSprite);
        });
        Assert.All(Enum.GetValues<LevelClass>(), c => Assert.NotNull(config.GetLevelClassInfo(c)?.Sprite));
        // The two codes differ in letter case as well as currency, and must resolve to different
        // sprite objects.
        Assert.NotSame(config.GetCurrencySprite("hc"), config.GetCurrencySprite("SC"));
        Assert.NotNull(config.GetCurrencySprite("hc"));
        Assert.NotNull(config.DefaultDecisionTimeSprite);
    }
}
