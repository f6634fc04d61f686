using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Cars;

/// <summary>The spread of a garage's component levels.</summary>
public class CarData
{
    public int maxComponentLevel;
    public int minComponentLevel;
    public float avgComponentLevel;
}
