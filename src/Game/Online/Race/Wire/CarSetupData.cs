using OrvModels.Race;

namespace OrvModels;

/// <summary>The set-up of one car as the player sends it to the game server.</summary>
public record struct CarSetupData(
    CarTuningType PowerTuning,
    CarTuningType AeroTuning,
    CompoundType TyreChoice,
    DriverBehaviorType DriverBehavior,
    int laps);
