using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.RadioOrders;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace Pitwall.Tools.TurnsGallery;

/// <summary>A founded Tier 1 team in the first Tier 1 championship, read as the boot reads the configuration.</summary>
internal static class GalleryCareer
{
    private static string Asset(string path) => Resources.LoadText(path)?.Text ?? throw new InvalidOperationException(path + " is missing");

    public static ITeam Start()
    {
        GarageToolbox.Instance!.InitData(Asset("Configuration/GarageDataConf"));
        GarageDataConfigurator.Instance!.InitData(Asset("Configuration/AoDData"));
        TeamMemberToolbox.Instance!.InitData(Asset("Configuration/TeamMemberDataConf"));
        TeamToolbox.Instance!.InitData(Asset("Configuration/TeamDataConf"));
        DriversDataConfigurator.Instance!.InitData(Asset("Configuration/DriversData"));
        EngineersDataConfigurator.Instance!.InitData(Asset("Configuration/EngineersData"));
        OrvDebug.SampleCareer.Requested = true;
        OrvDebug.SampleCareer.MakeIfAsked();
        // Past its first visit: the multiplayer welcome would cover the dashboard's picture.
        Prefs.SetInt(OrvUI.MultiplayerEntry.SeenWelcomePref, 1);
        return UserState.Instance!.CurrentUser.Team!;
    }
}
