using OrvControllers.Interfaces;

namespace OrvControllers.Teams;

/// <summary>The season and turn hooks of one kind of team member.</summary>
public interface ITeamMembersController<T> : ISeasonableController<T>, ITurnableController<T>;
