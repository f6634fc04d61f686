/*
 * Connects race weekends to the career: CareerRaceWiring builds the input, the adapters held here
 * answer the weekend's questions while it runs, and RewardsOverlay takes over at the end, with or
 * without a race.
 */
using OrvModels.RadioOrders;
using OrvModels.Turns;
using OrvUI;

namespace OrvModels;

/// <summary>The career as the host of the game's race weekends: it gives their input and applies their result.</summary>
public sealed class CareerWeekendHost : IRaceWeekendHost
{
    /// <summary>
    /// No seed is passed, so WeekendSeed decides, or a random draw when that is null; each call
    /// reads the career again.
    /// </summary>
    public RaceWeekendInput NextWeekend() => CareerRaceWiring.Input();

    public IRaceDecisionPresenter Decisions { get; } = new ScreenDecisionPresenter();

    public IRaceTips Tips { get; } = new CareerRaceTips();

    public IRaceSponsor Sponsor { get; } = new CareerRaceSponsor();

    public IRaceChampionship Championship { get; } = new CareerRaceChampionship();

    public IRaceTeams Teams { get; } = new CareerRaceTeams();

    public IRacePurse Purse { get; } = new CareerRacePurse();

    public void RadioOrdersCatalogueReady()
    {
        var action = TurnEventAction.GetInstance<RadioOrdersNotAvailableAction>(RadioOrdersController.NOT_AVAILABLE_ACTION, 0, null);
        if (action is not null) action.isRepetable = true;
    }

    public void RaceOver(RaceWeekendResult result) => RewardsOverlay.OpenAfterRace(result);

    public void LeaveWithoutRace() => RewardsOverlay._ReturnToDashboard();
}
