using OrvUtils;

namespace OrvModels.Turns;

/// <summary>The action table and play queue of the career's events.</summary>
public sealed partial class TurnController
{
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

    /// <summary>
    /// Queues every registered event whose condition holds on the current turn; true when a
    /// non-silent event is queued. The table is walked as it stood when the check began: an
    /// owner made on first use inside a condition may register its events, which wait for the next check.
    /// </summary>
    public bool CheckActions()
    {
        var turn = currTurn;
        var due = new List<KeyValuePair<string, TurnEventAction>>();
        foreach (var entry in _actions.ToArray())
        {
            if (!entry.Value.Condition(turn, _turnNumber)) continue;
            if (!_queueActions.Contains(entry.Value)) _queueActions.Enqueue(entry.Value);
            due.Add(entry);
        }
        foreach (var (id, action) in due)
            if (!action.isRepetable && _actions.TryGetValue(id, out var a) && ReferenceEquals(a, action)) _actions.Remove(id);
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
