using OrvModels.Cars;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// What a race weekend is given when it starts: its seed, its constants and points table, the field in
/// standings order and the player's team among it. The weekend reads only this; nothing it holds is
/// looked up in the career again while the sessions run.
/// </summary>
/// <param name="BuildCar">
/// A new car of a team for one session (its tier's base car with its garage's upgrades), null when the
/// team has none. A builder, not a car: each session wears the car it is given, so qualifying and the
/// race each get their own.
/// </param>
/// <param name="LiveryColor">The colour of a livery code, from the game's configuration.</param>
/// <param name="LoadCircuit">Builds the circuit of a name, null when it cannot be loaded.</param>
public sealed record RaceWeekendInput(
    int Seed,
    RaceSimSettings Settings,
    IReadOnlyList<ITeam> Standings,
    ITeam? UserTeam,
    Func<ITeam, ICar?> BuildCar,
    Func<string, Color> LiveryColor,
    Func<string, IRaceTrack?> LoadCircuit);
