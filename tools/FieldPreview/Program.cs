// Prints a generated championship field for each tier: the player's founding team moved to
// that tier and its opponents, with drivers' skills, salaries and values. Used to judge the
// balance of the member and team tables.
//   dotnet run --project tools/FieldPreview -- [seed] [teams]
using System.Globalization;
using OrvModels.App;
using OrvModels.Debug;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;

int seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2026;
int teams = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;

using var host = new HeadlessHost();
Log.MinimumLevel = LogLevel.Error;
GameRandom.Seed(seed);
string Text(string path) => Resources.LoadText(path)?.Text ?? throw new InvalidOperationException(path + " is missing");
_ = AppConfiguration.Required;
GarageToolbox.Instance!.InitData(Text("Configuration/GarageDataConf"));
TeamMemberToolbox.Instance!.InitData(Text("Configuration/TeamMemberDataConf"));
TeamToolbox.Instance!.InitData(Text("Configuration/TeamDataConf"));
DriversDataConfigurator.Instance!.InitData(Text("Configuration/DriversData"));
EngineersDataConfigurator.Instance!.InitData(Text("Configuration/EngineersData"));

var table = DriversDataConfigurator.Instance!;
var toolbox = TeamToolbox.Instance!;
for (var tier = ChampionshipLevel.Tier1; tier <= ChampionshipLevel.Tier5; tier++)
{
    var player = toolbox.GenerateTeam(table.GetRandomDriverBase(tier, 3, 3), table.GetRandomDriverBase(tier, 2, 2),
        table.GetRandomDriverBase(tier, 1, 1), ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, tier);
    player.Name = "Player Racing";
    UserState.Instance!.CurrentUser.SetTeam(player);
    var field = toolbox.GenerateChampionshipTeams(tier, teams, player, false);
    Console.WriteLine($"== {AppConfiguration.Required.GetTierName(tier)} ({tier}) ==");
    Console.WriteLine(TeamFieldReport.Write([player, .. field]));
}
