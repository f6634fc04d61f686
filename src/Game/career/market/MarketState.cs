namespace OrvModels.TeamMembersMarket;

/// <summary>
/// The markets' saved state. Only the engineers' market is held so far, in memory; its state
/// file, and the drivers' markets, come with the markets.
/// </summary>
public sealed class MarketState
{
    private static readonly Pitwall.Engine.WorldLocal<MarketState> Current = new(() => new MarketState());

    public static MarketState Instance => Current.Value;

    public IEngineersMarket? EngineersMarket { get; set; }
}
