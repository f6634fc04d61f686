using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Garage.VO;

/// <summary>One attribute bonus row of a component: the attribute's key and its gain in percent.</summary>
public class SkillBonusVO
{
    public SkillBonusVO(ComponentType type, SkillNumber number)
    {
        Type = type;
        Number = number;
    }

    public ComponentType Type { get; set; }
    public SkillNumber Number { get; set; }
    public bool ShowUpgrade { get; set; }
    public string Title { get; set; } = string.Empty;
    public string Bonus { get; set; } = string.Empty;
}
