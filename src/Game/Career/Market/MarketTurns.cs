using OrvControllers.Interfaces;
using OrvModels.Turns;

namespace OrvControllers.TeamMembersMarket;

/// <summary>
/// The markets a market controller counts turns for, each at most once, and the turn number it
/// handled last: a turn played again (a held third turn) raises the change of turn without a new number.
/// </summary>
internal sealed class MarketTurns<TMarket> where TMarket : class
{
    private List<TMarket> _registered = [];
    private int _lastTurn;

    /// <summary>Subscribes the handler once and takes the current turn as handled.</summary>
    public void Initialize(ChangeTurn handler)
    {
        var turns = TurnController.Instance;
        if (turns is null) return;
        turns.changeTurnEvent -= handler;
        turns.changeTurnEvent += handler;
        _lastTurn = turns.currTurn.numTurn;
    }

    public void Add(TMarket? market)
    {
        if (market is not null && !_registered.Contains(market)) _registered.Add(market);
    }

    public void Remove(TMarket? market)
    {
        if (market is not null) _registered.Remove(market);
    }

    /// <summary>The markets to step for this change of turn: none when its number was handled already.</summary>
    public TMarket[] Due()
    {
        int number = TurnController.Instance!.currTurn.numTurn;
        if (number == _lastTurn) return [];
        _lastTurn = number;
        return [.. _registered];
    }

    public void Clear()
    {
        _registered = [];
        _lastTurn = 0;
    }

    /// <summary>That many seasons in the order of a career: starting, starts, ending, ends.</summary>
    public static void PassSeasons(ISeasonableController<TMarket?> controller, TMarket? market, int seasons)
    {
        for (int i = 0; i < seasons; i++)
        {
            controller.SeasonStarting(market);
            controller.SeasonStarts(market);
            controller.SeasonEnding(market);
            controller.SeasonEnds(market);
        }
    }
}
