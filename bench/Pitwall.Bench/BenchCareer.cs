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

    /// <summary>The sample career from the splash through the start menu's Continue; null, after a line naming the benchmark, when that led nowhere.</summary>
    public static OrvDebug.AutoCareerPlayer? SampleCareerFromSplash(HeadlessHost host, string bench)
    {
        OrvDebug.DebugTools.Install();
        OrvDebug.SampleCareer.Requested = true;
        OrvUI.GameScenes.Register(host.World);
        var player = new OrvDebug.AutoCareerPlayer(host);
        if (player.StartFromSplash()) return player;
        Console.Error.WriteLine(bench + ": the start menu's Continue led nowhere");
        return null;
    }
}
