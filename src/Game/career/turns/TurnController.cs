using OrvModels.App;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>
/// The career clock: the current turn and its number, the career-long turn counter, the
/// change-turn event, and the action table and play queue of the career's events.
/// </summary>
public sealed class TurnController : InstantiatedSingleton<TurnController>
{
    private ChangeTurn? _changeTurnEvent;
    private int _turnNumber;
    private int _totalTurnCounter;
    private Turn? _currTurn;
    private readonly OrderedDictionary<string, TurnEventAction> _actions = new(StringComparer.Ordinal);
    private readonly OrvQQueue<TurnEventAction> _queueActions = new();

    public event ChangeTurn changeTurnEvent
    {
        add => _changeTurnEvent += value;
        remove => _changeTurnEvent -= value;
    }

    /// <summary>The turn number; setting it grows the career counter by any positive step.</summary>
    public int turnNumber
    {
        get => _turnNumber;
        set
        {
            int step = value - _turnNumber;
            if (step > 0) _totalTurnCounter += step;
            _turnNumber = value;
        }
    }

    public int TotalTurns => _totalTurnCounter;

    /// <summary>The current turn (rebuilt from the saved counters when none is held); setting it raises the change-turn event.</summary>
    public Turn currTurn
    {
        get
        {
            if (_currTurn is null) ReloadTurn();
            return _currTurn!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_currTurn is null || value.numTurn != _currTurn.numTurn)
            {
                turnNumber = value.numTurn;
                _currTurn = value;
            }
            var state = UserState.Instance!;
            state.currTurn = _turnNumber;
            state.totalTurns = _totalTurnCounter;
            _changeTurnEvent?.Invoke(_currTurn);
        }
    }

    /// <summary>Rebuilds the current turn from the saved counters, without raising the change-turn event.</summary>
    public void ReloadTurn()
    {
        var state = UserState.Instance!;
        int n = state.currTurn;
        _totalTurnCounter = state.totalTurns;
        if (n == 0)
        {
            turnNumber = 1;
            _currTurn = new FirstTurn(1);
            return;
        }
        _turnNumber = n;
        _currTurn = (n % 4) switch
        {
            1 => new FirstTurn(n),
            2 => new SecondTurn(n),
            3 => new ThirdTurn(n),
            _ => new FourthTurn(n),
        };
    }

    public void Clear()
    {
        _turnNumber = 0;
        _totalTurnCounter = 0;
        _currTurn = null;
        _queueActions.Clear();
        _actions.Clear();
    }

    /// <summary>The play queue, first to play first.</summary>
    public IReadOnlyList<TurnEventAction> QueuedActions => [.. _queueActions];

    public void AddTurnAction(TurnEventAction action)
    {
        if (action.idAction is { } id) _actions.TryAdd(id, action);
    }

    public void RemoveTurnAction(string idAction) => _actions.Remove(idAction);

    public TurnEventAction? GetActionWithID(string idAction) => _actions.TryGetValue(idAction, out var a) ? a : null;

    public void AddTurnActionQueue(TurnEventAction action)
    {
        if (_queueActions.Any(a => a.idAction == action.idAction)) return;
        _queueActions.Enqueue(action);
    }

    /// <summary>Removes the queued event with that id (the one nearest the end when several share it).</summary>
    public void RemoveTurnActionQueue(string idAction)
    {
        var last = _queueActions.LastOrDefault(a => a.idAction == idAction);
        if (last is not null) _queueActions.List.Remove(_queueActions.List.FindLast(last)!);
    }

    /// <summary>Queues every registered event whose condition holds on the current turn; true when a non-silent event is queued.</summary>
    public bool CheckActions()
    {
        var turn = currTurn;
        var due = new List<string>();
        foreach (var (id, action) in _actions)
        {
            if (!action.Condition(turn, _turnNumber)) continue;
            if (!_queueActions.Contains(action)) _queueActions.Enqueue(action);
            due.Add(id);
        }
        foreach (var id in due)
            if (_actions.TryGetValue(id, out var a) && !a.isRepetable) _actions.Remove(id);
        return _queueActions.Any(a => !a.IsSilent);
    }

    /// <summary>Takes the first queued event off the queue and plays it; null when the queue is empty.</summary>
    public TurnEventAction? NextAction()
    {
        if (_queueActions.Count == 0) return null;
        var action = _queueActions.Dequeue();
        action.Play();
        return action;
    }
}
