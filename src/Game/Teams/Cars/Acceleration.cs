/*
 * Binds the generic car attribute to float for acceleration, inheriting its values, change event
 * and saved form.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Cars;

public class Acceleration : CommonCarAttribute<float>
{
    public Acceleration(float baseValue, float currLevel, float maxLevel) : base(baseValue, currLevel, maxLevel) { }

    public Acceleration(string serializedData) : base(serializedData) { }
}
