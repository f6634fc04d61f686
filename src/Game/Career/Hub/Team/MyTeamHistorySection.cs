using OrvModels.App;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The history tab: a row per tier with the team's record in it.</summary>
public sealed class MyTeamHistorySection : Behaviour
{
    public GameObject? historyContainer;

    public void Refresh()
    {
        var team = UserState.Instance?.CurrentUser.Team;
        if (team is null || historyContainer is null) return;
        foreach (var row in historyContainer.GetComponentsInChildren<MyTeamHistoryElement>(includeInactive: true))
            row.Show(team, team.GetHistoryElement(row.tier));
    }
}
