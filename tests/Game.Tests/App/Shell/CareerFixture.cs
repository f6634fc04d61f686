/*
 * Generates a Rookie team in Tier1 from three random drivers, gives it the wanted balance and
 * saves it as the current user's team. It works through the singletons of the running world, so
 * the world must have booted before the call.
 */
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.app.shell;

/// <summary>A player team founded as team creation would, in a booted shell world.</summary>
internal static class CareerFixture
{
    public static ITeam FoundTeam(int softCurrency = 0)
    {
        GarageDataConfigurator.Instance!.InitData(CareerWorld.DevelopmentTable());
        var table = DriversDataConfigurator.Instance!;
        var team = TeamToolbox.Instance!.GenerateTeam(
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 3, 3),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 2, 2),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1),
            ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, ChampionshipLevel.Tier1);
        // Adds the difference, which may be negative, so the balance ends at softCurrency whatever
        // the generated team started with.
        team.AddSoftCurrency(softCurrency - team.SoftCurrency);
        UserState.Instance!.CurrentUser.SetTeam(team);
        UserState.Instance.SaveAll();
        return team;
    }
}
