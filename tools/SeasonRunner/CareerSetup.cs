using OrvModels;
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
        CareerTables.Load();
        CarsChampionshipConfigurations.Instance?.Init();
    }

    /// <summary>A Tier 1 team of a star, a regular and a reserve on their asking salaries, with the given money.</summary>
    public static ITeam FoundTeam(int money, int firstRarity = 3, int secondRarity = 2)
    {
        const ChampionshipLevel tier = ChampionshipLevel.Tier1;
        var table = DriversDataConfigurator.Instance!;
        var team = TeamToolbox.Instance!.GenerateTeam(table.GetRandomDriverBase(tier, firstRarity, firstRarity), table.GetRandomDriverBase(tier, secondRarity, secondRarity),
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
}
