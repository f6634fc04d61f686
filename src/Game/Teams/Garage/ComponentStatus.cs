using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Garage;

/// <summary>Never stored: it follows from the remaining development time (&gt;0, 0, &lt;0).</summary>
public enum ComponentStatus
{
    Installed = 0,
    InDevelopment = 1,
    Developed = 2,
}
