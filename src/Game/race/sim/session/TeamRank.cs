namespace OrvModels;

/// <summary>A team's standings row of a session: the team, its rank and its points.</summary>
public sealed class TeamRank(IRaceTeam t, int r, int p)
{
    public IRaceTeam team = t;
    public int rank = r;
    public int points = p;
}
