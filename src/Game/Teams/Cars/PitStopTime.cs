/*
 * Holds the pit-stop time, which a PitCrew component moves from baseValue towards maxValue as it
 * levels up.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Cars;

public class PitStopTime : CommonCarAttribute<float>
{
    public PitStopTime(float baseValue, float currLevel, float maxLevel) : base(baseValue, currLevel, maxLevel) { }

    public PitStopTime(string serializedData) : base(serializedData) { }
}
