using System.Globalization;
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The race day's first screen: the circuit, the track's wetness and weather, the main sponsor's
/// race objective, and a card per player car with its qualifying result and a set-up button;
/// continue leads to the starting grid.
/// </summary>
public class RaceOverview : NavigationScreen
{
    protected Text? circuitName;
    protected Text? round;
    protected Text? lapsValue;
    private Text? sponsorObjectiveValue;
    private Text? sponsorBonusValue;
    protected Text? _wetPercentageTxT;
    protected Slider? _wetPercentageValue;
    protected PitWallQual.PitWallQualRaceInfoPanel? _meteoWindowController;
    protected RaceOverviewDriverInfo? driver1Info, driver2Info;
    protected Button? roButton;
    protected CarLog? _c1, _c2;

    /// <summary>Layout references, set by the layout builder.</summary>
    public void Bind(Text? circuit, Text? roundText, Text? laps, Text? objective, Text? bonus, Text? wetText, Slider? wet,
        PitWallQual.PitWallQualRaceInfoPanel? meteo, RaceOverviewDriverInfo? d1, RaceOverviewDriverInfo? d2, Button? radioOrders)
    {
        (circuitName, round, lapsValue, sponsorObjectiveValue, sponsorBonusValue) = (circuit, roundText, laps, objective, bonus);
        (_wetPercentageTxT, _wetPercentageValue, _meteoWindowController) = (wetText, wet, meteo);
        (driver1Info, driver2Info, roButton) = (d1, d2, radioOrders);
    }

    public CarLog? Car1Row => _c1;
    public CarLog? Car2Row => _c2;

    public override void EnterScreen()
    {
        AudioConfiguration.instance?.prerace?.Play();
        screenType = GameScreens.RaceOverview;
        stackScreens.Clear();
        base.EnterScreen();
        WeekendScreenRules.Wetness(_wetPercentageValue, _wetPercentageTxT);
        roButton?.GameObject.SetActive(WeekendScreenRules.RadioOrdersShown());
        Utils.CallWaitFrameCoroutine(() =>
        {
            if (!ScreenManager.Present(this)) return;
            _SetPlayerCars();
            Refresh();
        }, 2, this);
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        AudioConfiguration.instance?.prerace?.Stop(0);
        base.LeaveScreen(newOne);
    }

    /// <summary>Picks the player's two rows out of the kept qualifying result, by car number.</summary>
    public virtual void _SetPlayerCars()
    {
        var rows = RaceManagerialManagerSingleton.Instance?.QualResult;
        if (rows is null) return;
        foreach (var row in rows)
        {
            if (!row.isPlayerCar) continue;
            if (row.numCar == 1) _c1 = row;
            else if (row.numCar == 2) _c2 = row;
        }
    }

    public override void Refresh()
    {
        if (MeteoEventSystem.IsInstanced() && MeteoEventSystem.Instance.CurrentEventName != "") _meteoWindowController?.Refresh();
        WeekendScreenRules.Header(circuitName, round, lapsValue);
        if (driver1Info is not null) driver1Info.Data = _c1;
        if (driver2Info is not null) driver2Info.Data = _c2;
        if (OrvModels.RaceWeekend.Sponsor.Objective(RaceType.race) is { } main)
        {
            if (sponsorObjectiveValue is not null) sponsorObjectiveValue.Value = main.Text;
            if (sponsorBonusValue is not null) sponsorBonusValue.Value = Formatters.KiloFormat(main.Bonus);
        }
        else
        {
            // No sponsor, no objective and no bonus: said in words, not as a bare "/" and a bonus of 0.
            if (sponsorObjectiveValue is not null) sponsorObjectiveValue.Value = Translate.l("Race.NoSponsor");
            if (sponsorBonusValue is not null) sponsorBonusValue.Value = Utils.NoTime;
        }
    }

    public virtual void Car1SetupClick() => OpenSetup(DriverPlayerSelection.D1, _c1);

    public virtual void Car2SetupClick() => OpenSetup(DriverPlayerSelection.D2, _c2);

    // Before the cards are filled there is no row to set up; closing the pit wall redraws the cards.
    private void OpenSetup(DriverPlayerSelection driver, CarLog? row)
    {
        if (row is null) return;
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.PitWallQual, null, null, Refresh, RaceSetupData(driver, row), null);
    }

    /// <summary>The pit wall's input for a pre-race set-up of that row.</summary>
    protected virtual object? RaceSetupData(DriverPlayerSelection driver, CarLog row) => new PitWallQual.PitWallQual.PitWallQualData(driver, true, row);

    public virtual void RadioOrdersClick()
    {
        destroyWhenLeaves = false;
        ScreenManager.Instance?.ChangeScreen(GameScreens.RadioOrders, false, GameScreens.RaceOverview, true);
    }

    public virtual void GoToRaceClick()
    {
        destroyWhenLeaves = true;
        stackScreens.Clear();
        var user = UserState.Instance?.CurrentUser;
        if (user is { TutorialActive: true, FirstLaunch: true }) user.FirstLaunch = false;
        ScreenManager.Instance?.ChangeScreen(GameScreens.StartingGrid, false, null, true);
    }
}
