/*
 * Replays season and turn hooks for one team member; the bulk methods call the virtual single-step
 * hooks, so a subclass override such as a driver's ageing takes effect once per step.
 */
namespace OrvControllers.Teams;

/// <summary>Base of the member controllers: every hook remembers the member it was given.</summary>
public abstract class AbstractTeamMembersController<T> : ITeamMembersController<T> where T : class
{
    /// <summary>
    /// Null until a hook runs; a later call for another member replaces it.
    /// </summary>
    protected T? _selectedTeamMember;

    public virtual void SeasonStarting(T member) => _selectedTeamMember = member;
    public virtual void SeasonStarts(T member) => _selectedTeamMember = member;
    public virtual void SeasonEnding(T member) => _selectedTeamMember = member;
    public virtual void SeasonEnds(T member) => _selectedTeamMember = member;

    public virtual void AddSeasonsPassed(T member, int yearsPassed)
    {
        _selectedTeamMember = member;
        for (int i = 0; i < yearsPassed; i++)
        {
            SeasonStarting(member);
            SeasonStarts(member);
            SeasonEnding(member);
            SeasonEnds(member);
        }
    }

    public virtual void TurnPassed(T member) => _selectedTeamMember = member;

    public virtual void AddTurnsPassed(T member, int turnsPassed)
    {
        // Set before the loop because a count of zero or less never reaches TurnPassed.
        _selectedTeamMember = member;
        for (int i = 0; i < turnsPassed; i++) TurnPassed(member);
    }
}
