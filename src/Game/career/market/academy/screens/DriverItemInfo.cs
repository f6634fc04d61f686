using OrvModels.Academy;
using OrvModels.TeamMembers;
using OrvUI.Drivers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Academy;

/// <summary>One reserve driver of the training overlay; a driver already training elsewhere is marked and cannot be chosen.</summary>
public sealed class DriverItemInfo : SelectableItem<DriverItemInfo>
{
    public GameObject? _selectedP;
    public GameObject? _lockedP;
    public DriverPhotoUI? _driverSprite;
    public Text? _driverName;
    public Text? _driverAge;
    public Text? _driverTrait;
    public RankingDriver? _rankingStar;
    public CountryDriver? _country;
    public Text? _skillLevel;

    private IDriver? _driver;
    private GenericDriverTrainingSlot? _slot;

    public IDriver? Driver => _driver;
    public GenericDriverTrainingSlot? Slot => _slot;

    protected override GameObject? Mark => _selectedP;

    public void Init(IDriver driver, bool selected, GenericDriverTrainingSlot slot)
    {
        _driver = driver;
        _selected = selected && !driver.isLockedInTraining;
        _slot = slot;
        ShowMark();
        _lockedP?.SetActive(driver.isLockedInTraining);
        Refresh();
    }

    public void Refresh()
    {
        if (_driver is not { } d) return;
        DriverIdentity.Show(d, _driverName, _driverSprite, _rankingStar, _country, _driverAge, _driverTrait);
    }

    /// <summary>The driver's level in a skill, shown beside his name while that skill is picked.</summary>
    public void ShowSkill(SkillType skill)
    {
        if (_skillLevel is null || _driver is null) return;
        var s = _driver.Skills.FirstOrDefault(k => k.Type == skill);
        _skillLevel.Value = s is null ? "" : OrvUtils.Translate.l("SkillType." + skill) + " " + s.SkillLevel + " / " + s.MaxSkillLevel;
    }
}
