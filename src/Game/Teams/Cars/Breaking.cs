using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Cars;

/// <summary>The braking attribute (the name is part of the saved form).</summary>
public class Breaking : CommonCarAttribute<float>
{
    public Breaking(float baseValue, float currLevel, float maxLevel) : base(baseValue, currLevel, maxLevel) { }

    public Breaking(string serializedData) : base(serializedData) { }
}
