/*
 * Starts a HeadlessHost and then feeds JSON text to the singleton toolboxes and configurators,
 * from which teams, members and garages are later generated. The radio catalogue and the
 * development table are written here, while the other configurations are the game's own text
 * assets, read through Asset. A test opens one with using, calls FoundPlayerTeam when it needs a
 * team, and Dispose ends the host. FoundPlayerTeam depends on the driver and team data that the
 * constructor has loaded.
 */
using System.Text;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.RadioOrders;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.testsupport;

/// <summary>
/// A headless world with the career's configuration read as the boot reads it (radio orders,
/// garage, members, teams, archetypes, engineers, development table) and a seeded random source.
/// </summary>
public sealed class CareerWorld : IDisposable
{
    /// <summary>
    /// Covers both currencies and three unlock tiers in six rows: BB1 alone is priced in SC, four
    /// orders have _tierUnlock 1, FA1 has 2 and ATT1 has 3. Tests can read these values, so look
    /// for uses before changing a row.
    /// </summary>
    public const string RadioCatalogue = """
        {"data":[
        {"_id":"TS1","_type":"MoreTopSpeedRO","_name":"RO.TS1","_description":"RO.TS1.Desc","_iconPath":"ts","_currency":"HC","_price":3,"_tierUnlock":1,"_rarity":1,"_duration":6,"_dfp":2,"_bonus":0.1},
        {"_id":"TT1","_type":"MoreAccelerationRO","_name":"RO.TT1","_description":"RO.TT1.Desc","_iconPath":"tt","_currency":"HC","_price":3,"_tierUnlock":1,"_rarity":1,"_duration":6,"_dfp":2,"_bonus":0.1},
        {"_id":"BB1","_type":"LateBrakingCornersRO","_name":"RO.BB1","_description":"RO.BB1.Desc","_iconPath":"bb","_currency":"SC","_price":4000,"_tierUnlock":1,"_rarity":2,"_duration":5,"_dfp":3,"_bonus":0.15},
        {"_id":"FA1","_type":"FasterLapOverallRO","_name":"RO.FA1","_description":"RO.FA1.Desc","_iconPath":"fa","_currency":"HC","_price":6,"_tierUnlock":2,"_rarity":3,"_duration":8,"_dfp":5,"_bonus":0.08},
        {"_id":"DFP1","_type":"DFPBoost","_name":"RO.DFP1","_description":"RO.DFP1.Desc","_iconPath":"dfp","_currency":"HC","_price":2,"_tierUnlock":1,"_rarity":1,"_duration":10,"_dfp":0,"_bonus":0.25},
        {"_id":"ATT1","_type":"ImproveAttackRO","_name":"RO.ATT1","_description":"RO.ATT1.Desc","_iconPath":"att","_currency":"HC","_price":4,"_tierUnlock":3,"_rarity":2,"_duration":6,"_dfp":3,"_bonus":0.2}
        ]}
        """;

    public CareerWorld(int seed = 1234, string? dataDirectory = null, TimeProvider? clock = null)
    {
        Host = new HeadlessHost(dataDirectory, clock, seed: seed);
        // Fails here when the host has brought up no configuration, before any catalogue is
        // loaded.
        Assert.NotNull(AppConfiguration.instance);
        // Weekends start from the career and return to it, as when the game registers its scenes
        // before the boot loads the catalogues.
        OrvModels.RaceWeekend.Host = new OrvModels.CareerWeekendHost();
        RadioOrdersController.Instance!.InitData(RadioCatalogue);
        GarageToolbox.Instance!.InitData(Asset("Configuration/GarageDataConf"));
        TeamMemberToolbox.Instance!.InitData(Asset("Configuration/TeamMemberDataConf"));
        TeamToolbox.Instance!.InitData(Asset("Configuration/TeamDataConf"));
        DriversDataConfigurator.Instance!.InitData(Asset("Configuration/DriversData"));
        EngineersDataConfigurator.Instance!.InitData(Asset("Configuration/EngineersData"));
        GarageDataConfigurator.Instance!.InitData(DevelopmentTable());
    }

    public HeadlessHost Host { get; }

    public string DataDirectory => Host.World.DataDirectory;

    /// <summary>
    /// An asset that is not found gives null, which becomes an exception naming the path, so the
    /// failure points at the file and not at the InitData that would have received it.
    /// </summary>
    public static string Asset(string path) => Resources.LoadText(path)?.Text ?? throw new InvalidOperationException(path + " is missing");

    /// <summary>A development table with every component at two turns per level in every tier.</summary>
    public static string DevelopmentTable()
    {
        var sb = new StringBuilder("{\"data\":[");
        bool first = true;
        for (int tier = 0; tier <= 5; tier++)
        {
            foreach (var type in Enum.GetNames<ComponentType>())
            {
                // The comma goes before each row except the first, because JSON allows none after
                // the last.
                if (!first) sb.Append(',');
                first = false;
                // Type and tier together make each id unique. The semicolon lists hold ten equal
                // entries, so expected values do not depend on the starting level: three levels
                // take 2 + 2 + 2 = 6 turns anywhere.
                sb.Append($"{{\"id\":\"{type}_{tier}\",\"type\":\"{type}\",\"tier\":{tier},\"turns\":\"2;2;2;2;2;2;2;2;2;2\",\"cost\":\"1000;1000;1000;1000;1000;1000;1000;1000;1000;1000\",\"t1p\":\"0.01;0.01;0.01;0.01;0.01;0.01;0.01;0.01;0.01;0.01\",\"t1\":\"TOP\",\"t2p\":\"0.01;0.01;0.01;0.01;0.01;0.01;0.01;0.01;0.01;0.01\",\"t2\":\"ACC\"}}");
            }
        }
        return sb.Append("]}").ToString();
    }

    /// <summary>The player's Tier1 team as team creation founds it, installed in the profile.</summary>
    public ITeam FoundPlayerTeam()
    {
        var table = DriversDataConfigurator.Instance!;
        var team = TeamToolbox.Instance!.GenerateTeam(
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 3, 3),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 2, 2),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1),
            ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, ChampionshipLevel.Tier1);
        // ActiveDrivers takes in race seats and reserves alike, so each of them ends up owned and
        // paid the optimal salary. The engineer and test driver seats stay empty, and tests rely
        // on that.
        foreach (var d in team.ActiveDrivers)
        {
            d.ContractStatus = ContractStatus.OwnedByUser;
            d.CurrentSalary = d.OptimalSalary;
        }
        // Code that looks up the team through the current user needs this step. A second call
        // founds another team and hands that one to the profile.
        UserState.Instance!.CurrentUser.SetTeam(team);
        return team;
    }

    public void Dispose() => Host.Dispose();
}
