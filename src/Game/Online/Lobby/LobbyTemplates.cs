using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>The templates of the online hub's scene: the hub and the race room.</summary>
public static class LobbyTemplates
{
    public static void Register(ResourceStore store)
    {
        MultiplayerDashboardLayout.Register(store);
        RaceRoomLayout.Register(store);
    }
}
