namespace OrvModels.Turns;

/// <summary>
/// A career event, registered under a string id (played when its condition holds) or queued
/// straight onto the play queue.
/// </summary>
public class TurnEventAction
{
    public bool isEnded;
    protected string? _idAction;
    public int lastPlayTurn = -1;
    protected bool _isRepetable;
    protected bool _isSilent;
    public string? description;
    public int cost;
    public int spent = 1;

    public bool IsEnded => isEnded;

    public string? idAction
    {
        get => _idAction;
        set => _idAction = value;
    }

    public virtual bool isRepetable
    {
        get => _isRepetable;
        set => _isRepetable = value;
    }

    public virtual bool IsSilent => _isSilent;

    public virtual void Init(object? data)
    {
    }

    public virtual bool Condition(Turn newTurn, int currTurn) => false;

    public virtual void Play()
    {
        isEnded = false;
        EndAction();
    }

    public virtual void EndAction() => isEnded = true;

    /// <summary>The registered event with this id when it is a T (null when it is another class), or a new T registered and initialised.</summary>
    public static T? GetInstance<T>(string idAction, int cost, object? data) where T : TurnEventAction, new()
    {
        var controller = TurnController.Instance!;
        var found = controller.GetActionWithID(idAction);
        if (found is not null) return found.GetType() == typeof(T) ? (T)found : null;
        var action = new T { cost = cost, idAction = idAction };
        controller.AddTurnAction(action);
        action.Init(data);
        return action;
    }

    /// <summary>As <see cref="GetInstance{T}"/>, but a new event goes straight onto the play queue.</summary>
    public static T? GetInstanceDirectQueue<T>(string idAction, int cost, object? data) where T : TurnEventAction, new()
    {
        var controller = TurnController.Instance!;
        var found = controller.GetActionWithID(idAction);
        if (found is not null) return found.GetType() == typeof(T) ? (T)found : null;
        var action = new T { cost = cost, idAction = idAction };
        controller.AddTurnActionQueue(action);
        action.Init(data);
        return action;
    }
}
