/*
 * Sells an immediate answer to the offer made to the driver stored by SetObjectData. EnterScreen
 * shows both prices, and the two buttons lead to AgentPhoneCall and AgentDinner, which charge
 * through Pay before they touch the negotiation. Each then opens the answer overlay, hands it
 * OnCloseOverlay as a callback and saves the user state. The prices are asked for again at the
 * click, so the amount charged does not come from the displayed text.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUI.Market;
using Pitwall.Engine.UI;

/// <summary>
/// Two ways to hear a driver's answer now, for hard currency: the agent's phone call (the offer
/// is judged at once) and the agent's dinner (the driver accepts whatever was offered). Either
/// opens the answer over this overlay.
/// </summary>
public sealed class MarketSpeedUpOverlay : OverlayScreen
{
    public Text? phoneCallCost;
    public Text? dinnerCost;
    private IDriver? _driver;

    public IDriver? Driver => _driver;

    private static ITeam? Team => UserState.Instance?.CurrentUser.Team;

    public override void SetObjectData(object? data) => _driver = data as IDriver;

    public override void EnterScreen()
    {
        screenType = OverlayScreens.MarketSpeedUpOverlay;
        if (_driver is null) return;
        var toolbox = TeamMembersMarketToolbox.Instance!;
        if (phoneCallCost is not null) phoneCallCost.Value = toolbox.GetAgentPhoneCallCost(_driver).ToString();
        if (dinnerCost is not null) dinnerCost.Value = toolbox.GetAgentDinnerCost(_driver).ToString();
    }

    public override void LeaveScreen() { }

    /// <summary>Only an offer still being judged, of a market or own driver, can be hurried.</summary>
    private bool CanSpeedUp(IDriver d, ITeam team)
    {
        if (d.ContractStatus != ContractStatus.InEvaluation) return false;
        var market = DriversMarketController.Instance?.SelectedMarket;
        // The driver is matched by reference, so another object describing the same driver does
        // not count.
        return (market?.AvailableMembers.Any(m => ReferenceEquals(m, d)) ?? false) || team.ActiveDrivers.Any(m => ReferenceEquals(m, d));
    }

    /// <summary>Checks the purse and the offer, then charges; false (nothing paid) when refused.</summary>
    private bool Pay(IDriver d, ITeam team, int cost)
    {
        var state = UserState.Instance!;
        // Holding exactly the price is enough: with a cost of 5, a purse of 5 passes and 4 is
        // refused. Money is checked before the offer, so a short purse gets the currency message
        // even if the offer is no longer being judged.
        if (state.CurrentUser.HardCurrency < cost)
        {
            MarketMessages.MissingCurrency(GenericModalPrebuiltType.HC);
            return false;
        }
        if (!CanSpeedUp(d, team))
        {
            OnCloseOverlay();
            return false;
        }
        state.AddHardCurrency(-cost, true);
        return true;
    }

    public void AgentPhoneCall()
    {
        var d = _driver;
        var team = Team;
        var controller = DriversMarketController.Instance;
        // All that the call needs is checked before Pay, so a missing driver, team or controller
        // costs nothing.
        if (d is null || team is null || controller is null) return;
        if (!Pay(d, team, TeamMembersMarketToolbox.Instance!.GetAgentPhoneCallCost(d))) return;
        if (controller.SpeedUpEvaluation(controller.SelectedMarket, d, team, false))
            controller.EvaluateOffer(controller.SelectedMarket, d, team);
        ContractSatus status;
        // The outcome is read from the driver after the evaluation. Any status but SignedContract
        // counts as a refusal and is set to Contractable, which takes the driver out of
        // evaluation.
        if (d.ContractStatus == ContractStatus.SignedContract) status = ContractSatus.ACCEPTED;
        else
        {
            d.ContractStatus = ContractStatus.Contractable;
            status = ContractSatus.REJECTED;
        }
        CareerScreens.Open(OverlayScreens.ContractResponseOverlay, OnCloseOverlay, new ContractResponseOverlayData(d, status));
        UserState.Instance!.SaveAll();
    }

    public void AgentDinner()
    {
        var d = _driver;
        var team = Team;
        var controller = DriversMarketController.Instance;
        if (d is null || team is null || controller is null) return;
        if (!Pay(d, team, TeamMembersMarketToolbox.Instance!.GetAgentDinnerCost(d))) return;
        controller.SpeedUpEvaluation(controller.SelectedMarket, d, team, true);
        d.ResetNumRejectedContracts();
        CareerScreens.Open(OverlayScreens.ContractResponseOverlay, OnCloseOverlay, new ContractResponseOverlayData(d, ContractSatus.ACCEPTED));
        UserState.Instance!.SaveAll();
    }

    public void OnCloseOverlay()
    {
        ScreenManager.Instance?.CurrentScreen?.Refresh();
        CloseOverlay();
    }
}
