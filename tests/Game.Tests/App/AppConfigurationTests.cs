/*
 * Checks the application configuration: its entity paths, tier names, skill classes, livery
 * colours and loading. Most tests open a CareerWorld first and then read
 * AppConfiguration.Required, so they run against the shipped asset. The last one starts a host on
 * an empty asset directory instead and writes the file itself, to follow a failed load and then a
 * successful one.
 */
using OrvModels.App;
using OrvModels.Teams;
using Persistance;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.app;

public class AppConfigurationTests
{
    [Fact]
    public void The_shipped_asset_loads_with_a_path_row_for_every_state_entity()
    {
        using var world = new CareerWorld();
        var config = AppConfiguration.Required;
        var expected = new[]
        {
            "OrvModels.App.UserState", "OrvControllers.Championship.ChampionshipController", "OrvModels.Sponsor.SponsorState",
            "OrvModels.Finance.FinanceState", "OrvModels.TeamMembersMarket.MarketState", "OrvControllers.Academy.DriverAcademyController",
            "OrvControllers.Gacha.GachaController", "OrvModels.Notifications.NotificationsCenter", "OrvModels.Notifications.ANotification",
            "OrvControllers.Shop.ShopController", "OrvControllers.Settings.SettingsController",
            "OrvControllers.EventSystem.MeteoSystemConfiguration", "OrvControllers.EventSystem.RaceEventSystemConfiguration",
        };
        // Both sides are sorted, so the order of rows in the asset is free, but a missing or an
        // extra entity fails.
        Assert.Equal(expected.Order(), config.pathItems.Keys.Order());
        // The names above are plain strings; these two checks tie a pair of them to real types, so
        // renaming either type shows up here.
        Assert.Equal(typeof(UserState).FullName, expected[0]);
        Assert.Equal(typeof(OrvModels.Finance.FinanceState).FullName, expected[3]);
        Assert.Equal(PathItem.RootDir.Resources, config.GetRootPathForEntity("OrvControllers.EventSystem.MeteoSystemConfiguration"));
        Assert.True(Directory.Exists(Path.Combine(world.DataDirectory, "States")));
        // The file name is joined with a forward slash on every platform, so the expected text is
        // not built with Path.Combine alone.
        Assert.Equal(Path.Combine(world.DataDirectory, "States") + "/LocalUserState", config.GetPathForEntity(typeof(UserState).FullName!, "LocalUserState"));
        // Colours are looked up by code, so two rows with one code would make the answer
        // ambiguous.
        Assert.Equal(config.liveryColors.Count, config.liveryColors.Select(l => l.code).Distinct().Count());
        Assert.Equal(Color.White, config.GetLiveryColorByCode("Red"));   // codes are exact: an unknown one is white
    }

    [Fact]
    public void Tier_names_are_shown_in_the_players_language_for_every_tier()
    {
        using var world = new CareerWorld();
        var config = AppConfiguration.Required;
        // MAX is left out because it has no translated name: GetTierName answers "Undefined Tier"
        // for it, as checked below.
        var tiers = Enum.GetValues<ChampionshipLevel>().Where(t => t != ChampionshipLevel.MAX).ToList();
        foreach (var language in OrvUtils.Translate.languages)
        {
            OrvUtils.Translate.SetLanguage(language);
            // A result equal to the key itself is taken as a missing text, and the message names
            // the tier and the language.
            foreach (var tier in tiers)
                Assert.False(OrvUtils.Translate.l("Tier.Name." + tier) == "Tier.Name." + tier, $"{tier} has no name in {language}");
        }
        // The loop leaves its last language set, so the language is chosen explicitly before
        // comparing a German text.
        OrvUtils.Translate.SetLanguage("German");
        Assert.Equal("Regionale Formel", config.GetTierName(ChampionshipLevel.Tier1));
        Assert.Equal("Undefined Tier", config.GetTierName(ChampionshipLevel.MAX));
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 39 is still bronze and 40 already silver. Values
    /// below 1 or beyond the last range give NONE.
    /// </summary>
    [Theory]
    [InlineData(0, LevelClass.NONE)]
    [InlineData(-5, LevelClass.NONE)]
    [InlineData(1, LevelClass.BRONZE)]
    [InlineData(39, LevelClass.BRONZE)]
    [InlineData(40, LevelClass.SILVER)]
    [InlineData(70, LevelClass.GOLD)]
    [InlineData(5000, LevelClass.NONE)]
    public void Skill_values_map_to_level_classes(int value, LevelClass expected)
    {
        using var world = new CareerWorld();
        Assert.Equal(expected, AppConfiguration.Required.GetDriverSkillLevelClass(value));
    }

    [Fact]
    public void Level_colours_treat_zero_and_out_of_range_values_differently_and_the_first_row_wins()
    {
        using var world = new CareerWorld();
        var config = AppConfiguration.Required;
        // Both 0 and 5000 have class NONE, yet 0 takes the colour of that class while 5000 falls
        // back to white.
        Assert.Equal(config.GetLevelClassColor(LevelClass.NONE), config.GetDriverSkillLevelColor(0));
        Assert.Equal(Color.White, config.GetDriverSkillLevelColor(5000));
        // Value 7 now matches two rows, this one and the bronze range behind it. The list is
        // searched from the front, so gold wins, while 8 lies outside 7 to 7 and stays bronze.
        config.driverSkillLevelClass.Insert(0, new DriverSkillLevelClass { min = 7, max = 7, classType = LevelClass.GOLD });
        Assert.Equal(LevelClass.GOLD, config.GetDriverSkillLevelClass(7));
        Assert.Equal(LevelClass.BRONZE, config.GetDriverSkillLevelClass(8));
        Assert.Equal("Sprites/Currency/HC", config.HCIcon);
    }

    [Fact]
    public void Random_livery_codes_avoid_the_excluded_ones_unless_all_are()
    {
        using var world = new CareerWorld();
        var config = AppConfiguration.Required;
        var all = config.liveryColors.Select(l => l.code).ToList();
        // The pick is random, so one draw proves little; fifty make a forgotten exclusion likely
        // to show.
        for (int i = 0; i < 50; i++)
        {
            Assert.NotEqual("red", config.GetRandomColorLiveryCode(["red"]));
            // With every code excluded there is no allowed choice left, and the method must still
            // return a code from the list.
            Assert.Contains(config.GetRandomColorLiveryCode(all), all);
        }
    }

    [Fact]
    public void A_missing_asset_is_reported_and_tried_again()
    {
        var root = Directory.CreateTempSubdirectory("pitwall-assets-").FullName;
        using var host = new HeadlessHost(assetsRoot: root);
        using var logs = new LogCapture();
        Assert.Null(AppConfiguration.instance);
        Assert.Contains(logs.Entries, e => e.Message.Contains("QuorvexConfiguration not exists!"));
        // The file is created while the same host runs, so the next read succeeds only if the
        // earlier null was not kept.
        Directory.CreateDirectory(Path.Combine(root, "Configuration"));
        File.WriteAllText(Path.Combine(root, "Configuration", "QuorvexConfiguration.json"), """{"freeToolboxTimeS":3600,"numberOfDriverStars":4}""");
        var loaded = AppConfiguration.instance;
        Assert.NotNull(loaded);
        // The file gives 3600 for freeToolboxTimeS but 21600 is expected after loading, while the
        // 4 stars are taken as written. The 5 belongs to a field that the file does not mention.
        Assert.Equal((21600, 4, 5), (loaded.freeToolboxTimeS, loaded.numberOfDriverStars, loaded.driverWaitResponseBase));
    }
}
