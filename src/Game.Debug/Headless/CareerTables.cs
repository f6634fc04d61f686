/*
 * Feeds the career toolboxes and configurators, one packaged text asset each, through a single
 * Load call that a tool makes before it uses them. The first missing asset ends the load with an
 * exception.
 */
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>The career's configuration tables read from the packaged assets as the boot reads them, for the headless tools.</summary>
public static class CareerTables
{
    public static void Load()
    {
        _ = AppConfiguration.Required;
        GarageToolbox.Instance!.InitData(Text("Configuration/GarageDataConf"));
        GarageDataConfigurator.Instance!.InitData(Text("Configuration/AoDData"));
        TeamMemberToolbox.Instance!.InitData(Text("Configuration/TeamMemberDataConf"));
        TeamToolbox.Instance!.InitData(Text("Configuration/TeamDataConf"));
        DriversDataConfigurator.Instance!.InitData(Text("Configuration/DriversData"));
        EngineersDataConfigurator.Instance!.InitData(Text("Configuration/EngineersData"));
    }

    /// <summary>
    /// Only null is refused, be it the asset or its text; an empty text still goes to InitData. A
    /// throw here leaves the tables earlier in Load already initialised.
    /// </summary>
    private static string Text(string path) => Resources.LoadText(path)?.Text ?? throw new InvalidOperationException(path + " is missing");
}
