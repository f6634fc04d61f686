using OrvModels.App;
using OrvModels.TeamMembersMarket;
using OrvUtils;

namespace OrvControllers.TeamMembersMarket;

/// <summary>The engineers' market the market screen shows; its negotiation rules come with the markets.</summary>
public sealed class EngineersMarketController : InstantiatedSingleton<EngineersMarketController>
{
    public IEngineersMarket? SelectedMarket { get; set; }

    public void SeasonEnding(IEngineersMarket? market) => UserState.Instance?.SaveAll();

    public void SeasonEnds(IEngineersMarket? market) => UserState.Instance?.SaveAll();

    public void Clear() => SelectedMarket = null;
}
