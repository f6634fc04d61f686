using OrvControllers;

namespace OrvModels;

/// <summary>
/// The team's main sponsor as the weekend's screens show it: each session's objective and bonus, the
/// place the objective marks in a session's results, and the dialog that says whether it was met. The
/// weekend's host gives it; without one the team races unsponsored.
/// </summary>
public interface IRaceSponsor
{
    /// <summary>The objective of a session and its bonus in soft currency; none without a main sponsor.</summary>
    RaceSponsorObjective? Objective(RaceType session);

    /// <summary>The finishing place a session's objective asks for, marked in its results; none without a sponsor.</summary>
    int? MarkedPlace(RaceType session);

    /// <summary>Opens the dialog on a session's objective for the player's cars; <paramref name="then"/> runs when it closes. False when none opened.</summary>
    bool ShowObjectiveResult(RaceType session, IManagerialCar? car1, IManagerialCar? car2, Action then);
}
