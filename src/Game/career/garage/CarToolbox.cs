using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvUtils;

namespace OrvModels.Cars;

/// <summary>Car lookups over a team's garage.</summary>
public sealed class CarToolbox : InstantiatedSingleton<CarToolbox>
{
    /// <summary>Highest, lowest and mean component level over Power, Chassis and Efficiency, specials included.</summary>
    public CarData GetCarData(ITeam team)
    {
        var data = new CarData { maxComponentLevel = 0, minComponentLevel = 999 };
        int count = 0, sum = 0;
        foreach (var area in new[] { SkillType.Power, SkillType.Chassis, SkillType.Efficiency })
        {
            foreach (var c in team.Garage!.GetAOD(area).GetComponents(true))
            {
                data.maxComponentLevel = Math.Max(data.maxComponentLevel, c.Level);
                data.minComponentLevel = Math.Min(data.minComponentLevel, c.Level);
                sum += c.Level;
                count++;
            }
        }
        data.avgComponentLevel = count == 0 ? 0f : (float)sum / count;
        return data;
    }
}
