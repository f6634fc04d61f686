using OrvModels.Garage.VO;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Garage;

/// <summary>One attribute bonus row: the attribute and its total gain after the next upgrade.</summary>
public class GarageSkillBonus : Behaviour
{
    public Text? skillName;
    public Text? bonus;
    public GameObject? upgradeIcon;

    private SkillBonusVO? _vo;

    public SkillBonusVO? BonusVO
    {
        get => _vo;
        set
        {
            _vo = value;
            if (value is null) return;
            if (skillName is not null) skillName.Value = GarageUserContext.T("garage." + value.Title);
            if (bonus is not null) bonus.Value = "+" + value.Bonus + "%";
            upgradeIcon?.SetActive(value.ShowUpgrade);
        }
    }
}
