using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>A weekend without a host: no pictures, and a pole is recorded nowhere.</summary>
public sealed class NoRaceTeams : IRaceTeams
{
    public static readonly NoRaceTeams Instance = new();

    public Sprite? TierLogo(ChampionshipLevel tier) => null;

    public Sprite? Flag(IDriver driver) => null;

    public void PolePosition(ITeam team) { }
}
