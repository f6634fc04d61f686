using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.EventSystem;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI.PitWallQual;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The qualifying day's first screen: the circuit, its round and laps, the wetness and weather,
/// the main sponsor's qualifying objective and bonus; on to the control panel or the radio orders.
/// </summary>
public class QualifyingOverview : NavigationScreen
{
    protected Text? circuitName;
    protected Text? round;
    protected Text? laps;
    protected Slider? _wetPercentageValue;
    protected Text? _wetPercentageTxT;
    protected PitWallQualRaceInfoPanel? _meteoWindowController;
    private Text? sponsorObj;
    private Text? sponsorBonus;
    protected Button? roButton;

    /// <summary>The layout's references, in field order.</summary>
    public void Bind(Text? circuit, Text? roundText, Text? lapsText, Slider? wet, Text? wetText, PitWallQualRaceInfoPanel? meteo,
        Text? objective, Text? bonus, Button? orders)
    {
        (circuitName, round, laps, _wetPercentageValue, _wetPercentageTxT, _meteoWindowController) = (circuit, roundText, lapsText, wet, wetText, meteo);
        (sponsorObj, sponsorBonus, roButton) = (objective, bonus, orders);
    }

    public override void EnterScreen()
    {
        AudioConfiguration.instance?.prerace?.Play();
        screenType = GameScreens.QualifyingOverview;
        isLeaving = false;
        stackScreens.Clear();
        base.EnterScreen();
        SetWetness();
        roButton?.GameObject.SetActive(WeekendScreenRules.RadioOrdersShown());
        Refresh();
        var user = UserState.IsInstanced() ? UserState.Instance!.CurrentUser : null;
        if (user is { TutorialActive: true, FirstLaunch: true } && (user.Team?.NumRaces ?? 0) <= 1) StartupMessage();
    }

    /// <summary>The first race's welcome to the qualifying.</summary>
    public void StartupMessage() => OrvModels.RaceWeekend.Tips.ShowStartupTip(nameof(GameScreens.QualifyingOverview), this);

    protected void SetWetness()
    {
        WeekendScreenRules.Wetness(_wetPercentageValue, _wetPercentageTxT);
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        AudioConfiguration.instance?.prerace?.Stop(0);
        base.LeaveScreen(newOne);
    }

    public override void Refresh()
    {
        if (MeteoEventSystem.IsInstanced() && MeteoEventSystem.Instance.CurrentEventName != "") _meteoWindowController?.Refresh();
        WeekendScreenRules.Header(circuitName, round, laps);
        var objective = OrvModels.RaceWeekend.Sponsor.Objective(OrvModels.RaceType.qualify);
        if (sponsorObj is not null) sponsorObj.Value = objective is { } o ? o.Text : Translate.l("Race.NoSponsor");
        if (sponsorBonus is not null) sponsorBonus.Value = objective is { } b ? Formatters.KiloFormat(b.Bonus) : Utils.NoTime;
    }

    /// <summary>The continue button: the overview is done with and the control panel takes over.</summary>
    public virtual void GoToQual()
    {
        destroyWhenLeaves = true;
        stackScreens.Clear();
        ScreenManager.Instance?.ChangeScreen(GameScreens.ControlPanelQualify, false, null, true);
    }

    /// <summary>The radio orders button: the overview stays beneath and the orders screen returns to it.</summary>
    public void LoadRO()
    {
        destroyWhenLeaves = false;
        ScreenManager.Instance?.ChangeScreen(GameScreens.RadioOrders, false, GameScreens.QualifyingOverview, true);
    }
}
