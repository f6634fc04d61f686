/*
 * Holds the tyre wear value; Suspension and PitCrew components each add their gains to it.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Cars;

public class TyreWear : CommonCarAttribute<float>
{
    public TyreWear(float baseValue, float currLevel, float maxLevel) : base(baseValue, currLevel, maxLevel) { }

    public TyreWear(string serializedData) : base(serializedData) { }
}
