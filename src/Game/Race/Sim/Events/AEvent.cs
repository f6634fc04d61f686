namespace OrvControllers.EventSystem;

/// <summary>
/// A timed event owned by a generator. Invoking it hands it to its owner, which starts it and
/// counts its time down; its successor is drawn once and kept.
/// </summary>
public abstract class AEvent
{
    private event Action<AEvent>? Listeners;

    public float eventTime;
    private float _probability = 1f;
    private float _duration;
    private float _timeLeft;
    private AEvent? _nextEvent;
    private bool _nextDrawn;
    protected BaseEventGenerator? owner;

    protected AEvent() { }

    protected AEvent(BaseEventGenerator owner, EventConf conf) : this(owner)
    {
        _probability = conf.probability;
        _duration = conf.duration;
    }

    protected AEvent(BaseEventGenerator owner)
    {
        this.owner = owner;
        Listeners += e => owner.StartEvent(e);
    }

    public float probability { get => _probability; set => _probability = value; }
    public float duration { get => _duration; set => _duration = value; }
    public float timeLeft { get => _timeLeft; set => _timeLeft = value; }

    public void AddListener(Action<AEvent> listener) => Listeners += listener;
    public void RemoveListener(Action<AEvent> listener) => Listeners -= listener;

    /// <summary>The successor, drawn on first read and kept.</summary>
    public AEvent? nextEvent
    {
        get
        {
            if (!_nextDrawn)
            {
                _nextEvent = NextEvent();
                _nextDrawn = true;
            }
            return _nextEvent;
        }
    }

    // The pit wall's panels ask for the running event's name every frame; a compiled-ahead build
    // makes a type's full name afresh on every call.
    private string? _eventType, _eventName;

    public string eventType => _eventType ??= GetType().FullName ?? GetType().Name;

    public string eventName
    {
        get
        {
            if (_eventName is not null) return _eventName;
            string t = eventType;
            int i = t.LastIndexOf('.');
            return _eventName = i >= 0 ? t[(i + 1)..] : t;
        }
    }

    public BaseEventGenerator? GetOwner() => owner;

    public T GetEvent<T>() where T : AEvent =>
        GetType() == typeof(T) ? (T)this : throw new InvalidCastException($"{eventName} is not {typeof(T).Name}");

    public virtual void Invoke() => Listeners?.Invoke(this);

    public virtual void OnStartEvent() { }

    public virtual void OnEndEvent() { }

    protected abstract AEvent? NextEvent();
}
