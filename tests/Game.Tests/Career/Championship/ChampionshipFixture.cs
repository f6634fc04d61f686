using OrvControllers.Championship;
using OrvModels.Championship;
using OrvModels.TeamMembers;
using OrvModels.Teams;

namespace Pitwall.Game.Tests.career.championship;

/// <summary>Championship rows made to measure, installed in the catalogue of the current world.</summary>
internal static class ChampionshipFixture
{
    public static ChampInfo Row(string id, int races, int months, int tier = 1, int teams = 10, int reward = 1000, string? tracks = null, string? laps = null)
    {
        var calendar = tracks ?? string.Join(';', Enumerable.Range(1, races).Select(i => "C" + (1 + (i - 1) % 25)));
        var info = new ChampInfo();
        info.FromDictionary(new Dictionary<string, object?>
        {
            ["id"] = id, ["name"] = id, ["tier"] = (long)tier, ["numRaces"] = (long)races, ["months"] = (long)months,
            ["turnsForRace"] = 4L, ["numTeams"] = (long)teams, ["essential"] = false, ["reward"] = (long)reward,
            ["racesIds"] = calendar, ["laps"] = laps ?? string.Join(';', calendar.Split(';').Select(_ => "5")),
        });
        return info;
    }

    /// <summary>A generated Tier 1 team with a chosen id, two seated drivers of known salaries.</summary>
    public static Team Team(string id, int salary = 1000)
    {
        var table = DriversDataConfigurator.Instance!;
        var team = (Team)TeamToolbox.Instance!.GenerateTeam(
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 3), table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 3), null,
            ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 0, "", [], false, ChampionshipLevel.Tier1);
        team.Id = id;
        team.Name = "Team " + id;
        foreach (var d in team.ActiveDrivers) d.CurrentSalary = salary;
        return team;
    }

    /// <summary>A plain form as the cloud copy carries it: through JSON text.</summary>
    public static Dictionary<string, object?> ThroughJson(Dictionary<string, object?> plain) =>
        (Dictionary<string, object?>)Pitwall.Engine.Data.Json.Deserialize(Pitwall.Engine.Data.Json.Serialize(plain))!;

    /// <summary>Installs the rows and enters the first one as the current championship.</summary>
    public static ChampionshipController Enter(params ChampInfo[] rows)
    {
        ChampsData.Instance!.SetRows([.. rows]);
        var c = ChampionshipController.Instance!;
        c.ResetChampionship();
        c.championShipID = rows[0].id;
        return c;
    }
}
