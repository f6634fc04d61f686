/*
 * Times two pieces of career work on one thread, with the configuration tables loaded into a
 * headless host. A player team is generated first, because both the field generation and the
 * user's profile take it as input. Each part is a plain loop whose elapsed time is divided by its
 * count, and both averages are printed as shares of a 30 fps frame.
 */
using System.Diagnostics;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Bench;

/// <summary>
/// Cost of the career's heavy moments: generating a twelve-team championship field (seeded, so
/// every run draws the same field) and writing and reading the player's profile in both saved forms.
/// </summary>
internal static class CareerGenerationBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        BenchCareer.LoadConfiguration();
        var table = DriversDataConfigurator.Instance!;
        var toolbox = TeamToolbox.Instance!;
        var team = toolbox.GenerateTeam(table.GetRandomDriverBase(ChampionshipLevel.Tier1, 3, 3), table.GetRandomDriverBase(ChampionshipLevel.Tier1, 2, 2),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1), ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, ChampionshipLevel.Tier1);
        var user = UserState.Instance!.CurrentUser;
        user.SetTeam(team);

        const int fields = 200;
        // One untimed field keeps the cost of first calls out of the average below.
        toolbox.GenerateChampionshipTeams(ChampionshipLevel.Tier1, 12, team, false);   // warm-up
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < fields; i++) toolbox.GenerateChampionshipTeams(ChampionshipLevel.Tier1, 12, team, false);
        double msPerField = sw.Elapsed.TotalMilliseconds / fields;

        const int trips = 500;
        sw.Restart();
        for (int i = 0; i < trips; i++)
        {
            // Each trip covers both forms: the serialized data into a new User, then the plain
            // dictionary through JSON text and back into an empty one.
            _ = new User(user.SerializedData);
            var plain = new User();
            plain.FromPlainDictionary((Dictionary<string, object?>)Json.Deserialize(Json.Serialize(user.ToPlainDictionary()))!);
        }
        double msPerTrip = sw.Elapsed.TotalMilliseconds / trips;
        // 33.3 ms, so a field that takes 5 ms prints as 15% of a frame.
        const double frameMs = 1000.0 / 30.0;
        Console.WriteLine($"career: 12-team field generation {msPerField:F2} ms ({msPerField / frameMs:P0} of a 30 fps frame); profile round trip, both forms {msPerTrip:F3} ms ({msPerTrip / frameMs:P1} of a frame)");
        return 0;
    }
}
