using OrvModels.App;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Tools.SeasonRunner;

/// <summary>The career's configuration read as the boot reads it, and a founding team as team creation makes it.</summary>
internal static class CareerSetup
{
    public static void LoadConfiguration()
    {
        _ = AppConfiguration.Required;
        GarageToolbox.Instance!.InitData(Text("Configuration/GarageDataConf"));
        GarageDataConfigurator.Instance!.InitData(Text("Configuration/AoDData"));
        TeamMemberToolbox.Instance!.InitData(Text("Configuration/TeamMemberDataConf"));
        TeamToolbox.Instance!.InitData(Text("Configuration/TeamDataConf"));
        DriversDataConfigurator.Instance!.InitData(Text("Configuration/DriversData"));
        EngineersDataConfigurator.Instance!.InitData(Text("Configuration/EngineersData"));
        CarsChampionshipConfigurations.Instance?.Init();
    }

    /// <summary>A Tier 1 team of a star, a regular and a reserve on their asking salaries, with the given money.</summary>
    public static ITeam FoundTeam(int money)
    {
        const ChampionshipLevel tier = ChampionshipLevel.Tier1;
        var table = DriversDataConfigurator.Instance!;
        var team = TeamToolbox.Instance!.GenerateTeam(table.GetRandomDriverBase(tier, 3, 3), table.GetRandomDriverBase(tier, 2, 2),
            table.GetRandomDriverBase(tier, 1, 1), ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, tier);
        team.Name = "Player Racing";
        foreach (var d in team.ActiveDrivers)
        {
            d.ContractStatus = ContractStatus.OwnedByUser;
            d.CurrentSalary = d.OptimalSalary;
        }
        team.AddSoftCurrency(money - team.SoftCurrency);
        UserState.Instance!.CurrentUser.SetTeam(team);
        UserState.Instance.SaveAll();
        return team;
    }

    private static string Text(string path) => Resources.LoadText(path)?.Text ?? throw new InvalidOperationException(path + " is missing");
}
