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
    public PanelStats? _statsPanel;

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
        // The panel's next-level bars preview the training picked in the overlay.
        if (_statsPanel is not null) _statsPanel.driver = d;
    }
}
