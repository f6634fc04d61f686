/*
 * Gives maximum speed a distinct float attribute type, with all behaviour inherited from the base.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Cars;

public class MaxSpeed : CommonCarAttribute<float>
{
    public MaxSpeed(float baseValue, float currLevel, float maxLevel) : base(baseValue, currLevel, maxLevel) { }

    public MaxSpeed(string serializedData) : base(serializedData) { }
}
