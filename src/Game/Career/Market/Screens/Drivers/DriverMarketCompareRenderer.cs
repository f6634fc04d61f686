using OrvModels.TeamMembers;
using OrvUI.Drivers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Market;

/// <summary>One of the team's drivers beside a market driver: his card and skills, each skill marked better or worse than the market driver's.</summary>
public sealed class DriverMarketCompareRenderer : Behaviour
{
    public DriverPhotoUI? _driverSprite;
    public Text? _driverName;
    public Text? _driverAge;
    public Text? _driverTrait;
    public RankingDriver? _rankingStar;
    public PanelStats? _statsPanel;
    public CountryDriver? _country;
    private IDriver? _comparedDriver;
    private IDriver? _driver;

    public IDriver? ComparedDriver => _comparedDriver;

    public IDriver? Driver => _driver;

    public void Init(IDriver driver, IDriver comparedDriver)
    {
        _driver = driver;
        _comparedDriver = comparedDriver;
        DriverIdentity.Show(driver, _driverName, _driverSprite, _rankingStar, _country, _driverAge, _driverTrait);
        if (_statsPanel is null) return;
        _statsPanel.driver = driver;
        foreach (var cell in _statsPanel._cells)
            if (cell.IsAlive && cell.GameObject.ActiveInHierarchy && cell.skill is { } s) cell.Compare(comparedDriver.GetSkill(s.Type));
    }
}
