using OrvScreenSystem;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The templates of the race day's screens: overview, grid, control panel, race pit wall, result and podium.</summary>
public static class RaceScreenLayouts
{
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.RaceOverview), RaceOverviewLayout.Build);
        StartingGridLayout.Register(store);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.ControlPanelRace), ControlPanelRaceLayout.Build);
        RaceResultLayout.Register(store);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.RacePodium), RacePodiumLayout.Build);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.PitWallRace), PitWallRaceLayout.Build);
    }
}
