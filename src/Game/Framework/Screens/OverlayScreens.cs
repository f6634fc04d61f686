/*
 * Selects the overlay ScreenManager opens; OpenScreens reports the member names to walk scripts,
 * so renaming one affects those as well as the template lookup.
 */
namespace OrvScreenSystem;

/// <summary>The overlays that slide up over a full screen; names double as template names under "OverlayScreens/".</summary>
public enum OverlayScreens
{
    /// <summary>
    /// OverlayScreen.screenType starts at this value; OpenOverlay compares that field with the
    /// requested one to ignore a repeat of the top overlay.
    /// </summary>
    NONE = 0,
    PitWallRace = 1,
    PitWallQual = 2,
    GarageInfoComponentOverlay = 3,
    GarageInfoEngineerOverlay = 4,
    RadioOrderInfoOverlay = 5,
    RadioOrderQualifyOverlay = 6,
    RadioOrderSwapOverlay = 7,
    MarketSpeedUpOverlay = 8,
    SponsorSelectionOverlay = 9,
    MarketNewDriverOverlay = 10,
    ContractResponseOverlay = 11,
    DriverAcademyOverlay = 12,
    MarketCompareOverlay = 13,
    Shop = 14,
    EndMonthReport = 15,
    Settings = 16,
    CalendarView = 17,
    RewardsOverlay = 18,
    TurnsElaps = 19,
    ChampionshipNewCarOverlay = 20,
    Credits = 21,
    NewSponsorOverlay = 22,
    ToolboxOverlay = 23,
    MultiplayerRewardsOverlay = 24,
    MultiplayerPitWallQual = 25,
}
