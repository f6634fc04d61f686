using OrvModels.TeamMembers;

namespace OrvControllers.Teams;

/// <summary>Seasons and turns change nothing on an engineer; the controller only remembers it.</summary>
public sealed class EngineersController : AbstractTeamMembersController<IEngineer>
{
    public IEngineer? SelectedEngineer => _selectedTeamMember;
}
