using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvUtils;

namespace OrvControllers.TeamMembersMarket;

/// <summary>
/// The rules of contract negotiation with drivers: market drivers and renewals of the player's
/// own drivers. Only the answer to an offer is here so far; offers, countersigning and the
/// market's own turns come with the market.
/// </summary>
public sealed class DriversMarketController : InstantiatedSingleton<DriversMarketController>
{
    private IDriversMarket? _selectedMarket;

    public IDriversMarket? SelectedMarket
    {
        get => _selectedMarket;
        set => _selectedMarket = value;
    }

    /// <summary>
    /// Judges an offer whose evaluation has ended: accepted when the offer reaches the driver's
    /// optimal salary (status SignedContract, rejections reset), otherwise rejected.
    /// </summary>
    public OfferResponse EvaluateOffer(IDriversMarket? market, IDriver driver, ITeam team)
    {
        bool inMarket = market?.AvailableMembers.Contains(driver) ?? false;
        if (!inMarket && !team.ActiveDrivers.Contains(driver)) return OfferResponse.MemberNotInList;
        OfferResponse response;
        if (driver.ContractStatus == ContractStatus.InEvaluation && driver.RemainingContractEvaluationTime == 0
            && TeamMemberToolbox.Instance!.IsOfferAcceptable(driver, driver.ContractOffer))
        {
            driver.ContractStatus = ContractStatus.SignedContract;
            driver.ResetNumRejectedContracts();
            response = OfferResponse.Accepted;
        }
        else
        {
            driver.ContractStatus = ContractStatus.RejectedContract;
            driver.IncreaseRejectedContracts();
            response = OfferResponse.Rejected;
        }
        UserState.Instance!.SaveAll();
        SaveMarketState(market);
        return response;
    }

    /// <summary>Nothing to save without a market; saving a market's state comes with the market state.</summary>
    private static void SaveMarketState(IDriversMarket? market)
    {
        if (market is null) return;
        throw new NotImplementedException("Saving the drivers' market state comes with the market state.");
    }

    /// <summary>The market's own season work (retiring market drivers) comes with the market; the profile is saved.</summary>
    public void SeasonEnding(IDriversMarket? market) => UserState.Instance?.SaveAll();

    /// <summary>The market's own season work comes with the market; the profile is saved.</summary>
    public void SeasonEnds(IDriversMarket? market) => UserState.Instance?.SaveAll();

    public void Clear() => _selectedMarket = null;
}
