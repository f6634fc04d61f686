/*
 * Gives grip its own float attribute type; storage and parsing come from the base class.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Cars;

public class Grip : CommonCarAttribute<float>
{
    public Grip(float baseValue, float currLevel, float maxLevel) : base(baseValue, currLevel, maxLevel) { }

    public Grip(string serializedData) : base(serializedData) { }
}
