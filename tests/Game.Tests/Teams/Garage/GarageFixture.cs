using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels.Garage;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.teams.garage;

/// <summary>
/// A headless world over the repository's assets, a fake career, and a small garage layout
/// with a development table whose numbers are easy to check by hand.
/// </summary>
public sealed class GarageFixture : IDisposable
{
    /// <summary>Power: Engine, Turbo, ERS_KERS + Transmission; Chassis: Wings, Bodywork, Suspension + Brakes;
    /// Efficiency: PitCrew, Cooling, ECU + WeightReduction; maximum level 4.</summary>
    public const string Layout = """
        {"componentEngineersLevelMultipliers":[100,90],
         "powerComponents":["Engine","Turbo","ERS_KERS"],
         "chassisComponents":["Wings","Bodywork","Suspension"],
         "efficiencyComponents":["PitCrew","Cooling","ECU"],
         "componentMaxLevel":4,
         "powerComponentSpecial":"Transmission",
         "chassisComponenentSpecial":"Brakes",
         "efficiencyComponentSpecial":"WeightReduction"}
        """;

    public HeadlessHost Host { get; }
    public FakeGarageEnvironment Env { get; } = new();

    public GarageFixture(string layout = Layout, string? table = null, string? assetsRoot = null)
    {
        Host = new HeadlessHost(assetsRoot: assetsRoot ?? AssetsRoot);
        GarageEnvironment.Current = Env;
        GarageToolbox.Instance!.InitData(layout);
        GarageDataConfigurator.Instance!.InitData(table ?? Table(ChampionshipLevel1Rows()));
    }

    public static string AssetsRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
            return Path.Combine(dir!.FullName, "assets");
        }
    }

    /// <summary>A development-table row as JSON.</summary>
    public static string Row(string type, int tier, string turns, string cost, string t1p, string t1, string t2p, string t2) =>
        $$"""{"id":"r_{{type}}_{{tier}}","type":"{{type}}","tier":{{tier}},"turns":"{{turns}}","cost":"{{cost}}","t1p":"{{t1p}}","t1":"{{t1}}","t2p":"{{t2p}}","t2":"{{t2}}"}""";

    public static string Table(IEnumerable<string> rows) => "{\"data\":[" + string.Join(",", rows) + "]}";

    /// <summary>Tier1 rows: 2 turns per step (Engine: 1, 3, 0, 2), 100 per step, gains of 0.05 and 0.03 per level.</summary>
    public static IEnumerable<string> ChampionshipLevel1Rows()
    {
        string[] pairs =
        {
            "Engine:TOP:ACC", "Turbo:TOP:ACC", "ERS_KERS:TOP:ACC", "Transmission:TOP:ACC",
            "Wings:BRK:GRP", "Bodywork:GRP:TOP", "Suspension:GRP:TIW", "Brakes:BRK:GRP",
            "PitCrew:REL:TIW", "Cooling:BRK:TOP", "ECU:TOP:ACC", "WeightReduction:TOP:ACC",
        };
        foreach (var p in pairs)
        {
            var s = p.Split(':');
            string turns = s[0] == "Engine" ? "1;3;0;2" : "2;2;2;2";
            yield return Row(s[0], 1, turns, "100;200;300;400", "0.05;0.05;0.05;0.05", s[1], "0.03;0.03;0.03;0.03", s[2]);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
