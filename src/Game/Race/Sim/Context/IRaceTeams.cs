using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// The teams and drivers the weekend's screens show, as the host keeps them: a tier's logo, a driver's
/// flag, and the team records a session adds to (a pole position). The weekend's host gives it.
/// </summary>
public interface IRaceTeams
{
    /// <summary>The logo of a championship tier; none when the host has no picture for it.</summary>
    Sprite? TierLogo(ChampionshipLevel tier);

    /// <summary>The flag of a driver's country; none when the host has no picture for it.</summary>
    Sprite? Flag(IDriver driver);

    /// <summary>A car of the team took the pole position in its tier's qualifying.</summary>
    void PolePosition(ITeam team);
}
