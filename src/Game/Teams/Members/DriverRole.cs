namespace OrvModels.TeamMembers;

/// <summary>Where a driver sits in a team.</summary>
public enum DriverRole
{
    First = 0,
    Second = 1,
    Reserve = 2,
    Retired = 3,
    NotInTeam = 4,
}
