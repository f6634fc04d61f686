/*
 * Sells engineers from a market list to the player's team without any negotiation over turns.
 * MakeOffer settles an offer at once through TeamMemberToolbox, and CountersignContract then has
 * TeamsController seat the engineer before PickUpTeamMember takes him off the list. Methods work
 * on the market passed in, not on SelectedMarket, and changes are written by SaveBoth. The season
 * and turn hooks are there for the shared controller interface and alter no engineer.
 */
using OrvControllers.Interfaces;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvUtils;
using Persistance;

namespace OrvControllers.TeamMembersMarket;

/// <summary>
/// The engineers' market: engineers are bought outright on the market screen, which pays and
/// then signs the engineer here. Negotiation does not apply to them and throws.
/// </summary>
public sealed class EngineersMarketController : InstantiatedSingleton<EngineersMarketController>,
    ITeamMembersMarketController<IEngineersMarket?, IEngineer>
{
    public const string NoEvaluation = "Engineers never evaluate offers.";
    public const string NoAdding = "You Cannot add new Engineers to the market.";

    private readonly EngineersController _dController = new();
    private readonly MarketTurns<IEngineersMarket> _turns = new();

    /// <summary>
    /// Set by MarketState when it loads or draws an engineers' market; MarketSeasonStart reads it
    /// to pass the market back into the season hooks.
    /// </summary>
    public IEngineersMarket? SelectedMarket { get; set; }

    public IEngineer? SelectedEngineer { get; set; }

    /// <summary>
    /// Compares by reference, so an equal copy of a listed engineer, such as one read again from a
    /// save, does not count as listed.
    /// </summary>
    private static bool InMarket(IEngineersMarket? market, IEngineer? engineer) =>
        market is not null && engineer is not null && market.AvailableMembers.Any(e => ReferenceEquals(e, engineer));

    /// <summary>Accepted (status SignedContract) when the offer reaches the engineer's salary; the length is not used.</summary>
    public OfferResponse MakeOffer(IEngineersMarket? market, IEngineer engineer, ITeam team, int offer, int length)
    {
        // Must come before the list check: InMarket is also false for nulls, which would then be
        // answered with MemberNotInList instead of Rejected.
        if (market is null || engineer is null) return OfferResponse.Rejected;
        if (!InMarket(market, engineer)) return OfferResponse.MemberNotInList;
        var response = OfferResponse.Rejected;
        if (TeamMemberToolbox.Instance!.IsOfferAcceptable(engineer, offer))
        {
            engineer.ContractStatus = ContractStatus.SignedContract;
            response = OfferResponse.Accepted;
        }
        // Runs for a rejected offer too, although only an accepted one changes the engineer.
        SaveBoth();
        return response;
    }

    public OfferResponse EvaluateOffer(IEngineersMarket? market, IEngineer engineer, ITeam team) =>
        throw new InvalidOperationException(NoEvaluation);

    public bool SpeedUpEvaluation(IEngineersMarket? market, IEngineer engineer, ITeam team, bool acceptAutomatically) =>
        throw new InvalidOperationException(NoEvaluation);

    /// <summary>
    /// New engineers arrive as a whole new market, which MarketState installs, so a call here is a
    /// programming error.
    /// </summary>
    public void AddTeamMembers(IEngineersMarket? market, List<IEngineer> newMembers) =>
        throw new InvalidOperationException(NoAdding);

    /// <summary>Makes a bought engineer the team's; false, with nothing changed, when the team has an engineer already.</summary>
    public bool CountersignContract(IEngineersMarket? market, IEngineer engineer, ITeam team)
    {
        // Goes first because it can refuse; status and list must still be untouched at that point.
        if (!TeamsController.Instance!.AddEngineer(team, engineer)) return false;
        engineer.ContractStatus = ContractStatus.OwnedByUser;
        PickUpTeamMember(market, engineer);
        // Needed besides the save in PickUpTeamMember, which saves nothing when the engineer is
        // not on the list.
        SaveBoth();
        return true;
    }

    /// <summary>Takes the engineer off the list; null, and nothing saved, when he is not on it.</summary>
    public IEngineer? PickUpTeamMember(IEngineersMarket? market, IEngineer engineer)
    {
        if (!InMarket(market, engineer)) return null;
        // Edits the market's live list in place, so code looping over AvailableMembers must loop
        // over a copy.
        market!.AvailableMembers.RemoveAll(e => ReferenceEquals(e, engineer));
        SaveBoth();
        return engineer;
    }

    /// <summary>
    /// Returns a new list, empty for a null market, so callers may remove engineers from the market
    /// while going through it.
    /// </summary>
    public List<IEngineer> GetMembersWithContractStatus(IEngineersMarket? market, ContractStatus status) =>
        market is null ? [] : market.AvailableMembers.Where(e => e.ContractStatus == status).ToList();

    public void SaveMarketState() => MarketState.Instance?.Save();

    private void SaveBoth()
    {
        UserState.Instance?.SaveAll();
        SaveMarketState();
    }

    /// <summary>
    /// The season hooks only save, even for a null market; engineers neither age nor retire here.
    /// </summary>
    public void SeasonStarting(IEngineersMarket? market) => SaveBoth();
    public void SeasonStarts(IEngineersMarket? market) => SaveBoth();
    public void SeasonEnding(IEngineersMarket? market) => SaveBoth();
    public void SeasonEnds(IEngineersMarket? market) => SaveBoth();

    public void AddSeasonsPassed(IEngineersMarket? market, int yearsPassed) => MarketTurns<IEngineersMarket>.PassSeasons(this, market, yearsPassed);

    public void InitializeTurnable() => _turns.Initialize(OnChangeTurn);

    public void AddTurnableElement(IEngineersMarket? market) => _turns.Add(market);

    public void RemoveTurnableElement(IEngineersMarket? market) => _turns.Remove(market);

    public void OnChangeTurn(Turn newTurn)
    {
        foreach (var market in _turns.Due()) TurnPassed(market);
    }

    /// <summary>Engineers have no countdowns.</summary>
    public void TurnPassed(IEngineersMarket? market)
    {
    }

    /// <summary>
    /// With no countdowns there is nothing to catch up, whatever the number of turns.
    /// </summary>
    public void AddTurnsPassed(IEngineersMarket? market, int turnsPassed)
    {
    }

    /// <summary>
    /// Drops the references held here without emptying the market's list or saving.
    /// </summary>
    public void Clear()
    {
        _turns.Clear();
        SelectedMarket = null;
        SelectedEngineer = null;
    }
}
