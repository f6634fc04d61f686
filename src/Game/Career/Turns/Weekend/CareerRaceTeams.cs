using OrvControllers.Teams;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>The career's teams and drivers over the race's screens: the toolboxes' pictures and the teams' records.</summary>
public sealed class CareerRaceTeams : IRaceTeams
{
    public Sprite? TierLogo(ChampionshipLevel tier) => TeamToolbox.Instance?.GetTierLogo(tier);

    public Sprite? Flag(IDriver driver) => TeamMemberToolbox.Instance?.GetFlag(driver);

    public void PolePosition(ITeam team) => TeamsController.Instance?.IncreasePolePositions(team, team.Tier);
}
