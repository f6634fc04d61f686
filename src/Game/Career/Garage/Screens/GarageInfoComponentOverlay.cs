/*
 * Shows one garage component in an overlay and carries out the action its status allows.
 * SetObjectData hands the component to SelectedComponent, whose setter calls Refresh to fill the
 * parts and pick the section. The click handlers read the price again from GarageToolbox, take the
 * money through UserState and leave the change of the component to TeamsController. Upgrade and
 * skip then refresh the open overlay, while install closes it.
 */
using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI.Garage;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>
/// One component of the player's garage with its three actions: start an upgrade for soft
/// currency, finish a development at once for hard currency, install a developed component.
/// A paid action checks the money first and offers the shop when it is short.
/// </summary>
public class GarageInfoComponentOverlay : OverlayScreen
{
    public Image? image;
    public Text? componentName;
    public Text? level;
    public Text? levelBack;
    public Text? description;
    public Text? upgradeCost;
    public Text? skipCost;
    public Text? roundsLeft;
    public GarageSkillBonus? skill1;
    public GarageSkillBonus? skill2;
    public GameObject? upgradeSection;
    public GameObject? skipSection;
    public GameObject? installSection;

    private IGarageComponent? _selectedComponent;

    public IGarageComponent? SelectedComponent
    {
        get => _selectedComponent;
        set
        {
            _selectedComponent = value;
            Refresh();
        }
    }

    /// <summary>
    /// Data of another type becomes null here; Refresh then returns early and leaves the parts as
    /// they are.
    /// </summary>
    public override void SetObjectData(object? data) => SelectedComponent = data as IGarageComponent;

    public override void EnterScreen() => screenType = OverlayScreens.GarageInfoComponentOverlay;

    public override void LeaveScreen() { }

    public void Refresh()
    {
        if (_selectedComponent is not { } c) return;
        var toolbox = GarageToolbox.Live;
        bool below = c.Level < toolbox.ComponentMaxLevel;
        skill1?.GameObject.SetActive(below);
        skill2?.GameObject.SetActive(below);
        if (below)
        {
            // The bonuses are asked for only below the maximum level, where there is a next
            // upgrade; at the maximum both rows are hidden.
            if (skill1 is not null) skill1.BonusVO = toolbox.GetSkillBonus(c, SkillNumber.First);
            if (skill2 is not null) skill2.BonusVO = toolbox.GetSkillBonus(c, SkillNumber.Second);
        }
        var info = toolbox.GetComponentInfo(c);
        if (image is not null && info.Image is not null) image.Sprite = info.Image;
        if (componentName is not null) componentName.Value = info.Name;
        if (description is not null) description.Value = info.Description;
        // Below the maximum, level shows the level to come and levelBack the present one. At the
        // maximum levelBack is hidden and level shows the present level.
        if (level is not null) level.Value = below ? info.NextLevel : info.Level;
        if (levelBack is not null)
        {
            levelBack.GameObject.SetActive(below);
            levelBack.Value = info.Level;
        }
        var team = GarageUserContext.Team;
        if (upgradeCost is not null) upgradeCost.Value = Formatters.KiloFormat(toolbox.GetComponentUpgradeCost(c.Type, team));
        if (skipCost is not null) skipCost.Value = Formatters.KiloFormat(toolbox.GetComponentSkipCost(c.Type, team));
        if (roundsLeft is not null) roundsLeft.Value = info.RoundsLeft;
        // The status selects one section, and with it the button that can be pressed. At the
        // maximum level all three are hidden.
        upgradeSection?.SetActive(below && c.Status == ComponentStatus.Installed);
        skipSection?.SetActive(below && c.Status == ComponentStatus.InDevelopment);
        installSection?.SetActive(below && c.Status == ComponentStatus.Developed);
    }

    /// <summary>
    /// Pays the upgrade and starts the development. A component without a development row has
    /// no price (-1): the upgrade is refused, nothing is charged and the fault is logged.
    /// </summary>
    public void UpgradeClick()
    {
        if (_selectedComponent is not { } c || GarageUserContext.Team is not { } team) return;
        int price = GarageToolbox.Live.GetComponentUpgradeCost(c.Type, team);
        // This test has to come before the money check: a balance of 0 is not below -1, so the
        // purchase would go through, and charging -price would add 1 to the balance.
        if (price < 0)
        {
            Log.Error($"[GARAGE] => No development row for {c.Type} in {team.Tier}: upgrade refused, nothing charged.");
            return;
        }
        if (team.SoftCurrency < price)
        {
            OrvUI.Market.MarketMessages.MissingCurrency(GenericModalPrebuiltType.SC);
            return;
        }
        // The balance takes the price as a negative amount, while the cash movement takes it as a
        // positive one. Payment comes before the start of the development, and the closing Refresh
        // then shows the component's new status.
        UserState.Instance!.AddSoftCurrency(-price, true);
        OrvControllers.Finance.FinanceController.Instance?.AddCashMovement(OrvModels.Finance.CashMovementAction.CarDevelopmentOut(price));
        TeamsController.Instance!.UpgradeComponent(team, c.Type);
        Refresh();
    }

    public void SkipClick()
    {
        if (_selectedComponent is not { } c || GarageUserContext.Team is not { } team) return;
        int price = GarageToolbox.Live.GetComponentSkipCost(c.Type, team);
        // A balance equal to the price is enough: with a price of 5, a player holding 5 can pay
        // and one holding 4 gets the message.
        if (GarageUserContext.HardCurrency < price)
        {
            OrvUI.Market.MarketMessages.MissingCurrency(GenericModalPrebuiltType.HC);
            return;
        }
        UserState.Instance!.AddHardCurrency(-price, true);
        TeamsController.Instance!.CompleteComponentDevelopmentTime(team, c.Type);
        Refresh();
    }

    public void InstallClick()
    {
        if (_selectedComponent is not { } c || GarageUserContext.Team is not { } team) return;
        TeamsController.Instance!.InstallComponent(team, c.Type);
        CloseOverlay();
    }
}
