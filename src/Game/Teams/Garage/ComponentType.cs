/*
 * Identifies a garage component. Saved maps store the member's name, so renaming one breaks the
 * reading of earlier saves.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Garage;

public enum ComponentType
{
    Engine = 0,
    Turbo = 1,
    ERS_KERS = 2,
    Transmission = 3,
    Wings = 4,
    Bodywork = 5,
    Suspension = 6,
    Brakes = 7,
    PitCrew = 8,
    Cooling = 9,
    ECU = 10,
    WeightReduction = 11,
    Tyres = 12,
}
