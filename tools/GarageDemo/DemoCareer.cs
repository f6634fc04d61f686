/*
 * Loads the configuration the garage needs, in a fixed order, and returns a generated team that is
 * already set on the current user. A failed load or missing text throws at once, so the demo does
 * not go on with half the data.
 */
using OrvModels;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.RadioOrders;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Tools.GarageDemo;

/// <summary>The career as the boot leaves it, and a freshly generated player team.</summary>
internal static class DemoCareer
{
    public static ITeam Start()
    {
        // Seeded before anything is generated, so the random drivers and team come out alike on
        // each run.
        GameRandom.Seed(7);
        if (AppConfiguration.instance is null) throw new InvalidOperationException("QuorvexConfiguration not exists!");
        // An empty list of radio orders is enough to initialise the controller here.
        RadioOrdersController.Instance!.InitData("{\"data\":[]}");
        if (!GarageBoot.LoadGarageLayout()) throw new InvalidOperationException("garage layout");
        TeamMemberToolbox.Instance!.InitData(Text("Configuration/TeamMemberDataConf"));
        TeamToolbox.Instance!.InitData(Text("Configuration/TeamDataConf"));
        if (!GarageBoot.LoadDevelopmentTable()) throw new InvalidOperationException("development table");
        DriversDataConfigurator.Instance!.InitData(Text("Configuration/DriversData"));
        EngineersDataConfigurator.Instance!.InitData(Text("Configuration/EngineersData"));
        if (!GarageBoot.LoadCarsConfiguration()) throw new InvalidOperationException("cars configuration");

        var table = DriversDataConfigurator.Instance!;
        var team = TeamToolbox.Instance!.GenerateTeam(
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 3, 3),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 2, 2),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1),
            ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, ChampionshipLevel.Tier1);
        var user = UserState.Instance!.CurrentUser;
        user.SetTeam(team);
        // Adds the difference, so the balance ends at 25000 whatever the team began with: from
        // 10000 it adds 15000. The hard currency is brought to 40 in the same way, but on the
        // user.
        team.AddSoftCurrency(25000 - team.SoftCurrency);
        user.AddHardCurrency(40 - user.HardCurrency);
        return team;
    }

    /// <summary>
    /// Fails with the path in the message both when the resource is absent and when its text is
    /// null.
    /// </summary>
    private static string Text(string path) => Resources.LoadText(path)?.Text ?? throw new InvalidOperationException(path + " is missing");
}
