using OrvModels.TeamMembersMarket;
using OrvModels.Teams;

namespace OrvControllers.TeamMembersMarket;

/// <summary>
/// The markets' part of a championship's start: a new drivers' market of the team's tier
/// replaces the old one (keeping the drivers judging an offer or waiting for a countersignature)
/// under the new championship's id, and the markets' season-start hooks run before the team's.
/// </summary>
public static class MarketSeasonStart
{
    public static void NewDriversMarket(ITeam team)
    {
        var drivers = DriversMarketController.Instance!;
        var old = drivers.SelectedMarket;
        var market = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(team.Tier);
        if (old is not null)
        {
            market.AddDrivers(old.AvailableMembers
                .Where(d => d.ContractStatus is OrvModels.TeamMembers.ContractStatus.InEvaluation or OrvModels.TeamMembers.ContractStatus.SignedContract)
                .ToList());
            drivers.RemoveTurnableElement(old);
        }
        drivers.SelectedMarket = market;
        drivers.AddTurnableElement(market);
        var state = MarketState.Instance!;
        state.DriversMarket = market;
        state.MarketId = team.ChampionshipId;
    }

    public static void SeasonStarting()
    {
        var engineers = EngineersMarketController.Instance!;
        engineers.SeasonStarting(engineers.SelectedMarket);
        var drivers = DriversMarketController.Instance!;
        drivers.SeasonStarting(drivers.SelectedMarket);
    }

    public static void SeasonStarts()
    {
        var engineers = EngineersMarketController.Instance!;
        engineers.SeasonStarts(engineers.SelectedMarket);
        var drivers = DriversMarketController.Instance!;
        drivers.SeasonStarts(drivers.SelectedMarket);
    }
}
