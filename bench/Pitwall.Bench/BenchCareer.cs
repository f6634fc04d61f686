using OrvModels.App;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>The career's configuration read as the boot reads it, for the benchmarks that need a team.</summary>
internal static class BenchCareer
{
    public static string Text(string path) => Resources.LoadText(path)?.Text ?? throw new InvalidOperationException(path + " is missing");

    /// <summary>Quiet log, a fixed seed and the garage, member, team and driver tables.</summary>
    public static void LoadConfiguration()
    {
        Log.MinimumLevel = LogLevel.Error;
        GameRandom.Seed(2026);
        _ = AppConfiguration.Required;
        GarageToolbox.Instance!.InitData(Text("Configuration/GarageDataConf"));
        TeamMemberToolbox.Instance!.InitData(Text("Configuration/TeamMemberDataConf"));
        TeamToolbox.Instance!.InitData(Text("Configuration/TeamDataConf"));
        DriversDataConfigurator.Instance!.InitData(Text("Configuration/DriversData"));
    }
}
