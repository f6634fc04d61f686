/*
 * Pairs one car skill with its icon, empty until set.
 */
using OrvModels.Cars;

namespace OrvModels.App;

public sealed class CarSkillIconMap
{
    public CarSkillMap skill;
    public string icon = "";
}
