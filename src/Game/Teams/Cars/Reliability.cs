/*
 * Holds the reliability value, to which a PitCrew component adds a fraction of maxValue minus
 * baseValue.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Cars;

public class Reliability : CommonCarAttribute<float>
{
    public Reliability(float baseValue, float currLevel, float maxLevel) : base(baseValue, currLevel, maxLevel) { }

    public Reliability(string serializedData) : base(serializedData) { }
}
