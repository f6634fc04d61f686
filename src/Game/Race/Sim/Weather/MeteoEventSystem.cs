using System.Collections;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers.EventSystem;

/// <summary>
/// The weather of a session scene: the wetness (0 dry to 1 soaked) moved by an endless chain of
/// sun, light-rain and heavy-rain events, or mirrored from the server in a networked match.
/// </summary>
public sealed class MeteoEventSystem : GenericEventGenerator<MeteoEvent>
{
    private float _wet;
    public MeteoSystemConfiguration config = null!;
    public bool registered;
    public IWeatherMirror? onlineMeteoSyncReference;
    private static readonly WorldLocal<MeteoEventSystem?> RecordedSlot = new(() => null);

    private static MeteoEventSystem? Recorded
    {
        get => RecordedSlot.Value;
        set => RecordedSlot.Value = value;
    }
    private static readonly object _lock = new();
    private IRaceManagerialManager? _followed;

    public static MeteoEventSystem Instance
    {
        get
        {
            // The weather is asked for by the pit wall and the opponents every frame: a live, set up
            // one is handed back without the lock, which only guards finding or making it.
            if (Recorded is { IsAlive: true, initialized: true } live) return live;
            lock (_lock)
            {
                if (Recorded is null || !Recorded.IsAlive)
                {
                    Recorded = null;
                    var found = World.Current.FindObjectsOfType<MeteoEventSystem>();
                    if (found.Count > 1)
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    if (found.Count > 0) Recorded = found[0];
                    else new GameObject("(singleton) " + typeof(MeteoEventSystem).FullName).AddComponent<MeteoEventSystem>();
                }
                if (!Recorded!.initialized) Recorded.Initialize();
                return Recorded;
            }
        }
    }

    public static bool IsInstanced() => Recorded is not null && Recorded.IsAlive;

    /// <summary>The weather condition the tyres read: dry when the scene has no weather.</summary>
    public static RaceWeatherCondition CurrentCondition() => Recorded is { IsAlive: true } recorded ? recorded.raceWeatherCondition : RaceWeatherCondition.DryRace;

    public float wet
    {
        get => _wet;
        set => _wet = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _wet;
    }

    public WetState wetState => config.wetConf.WetStateForValue(_wet);

    public RaceWeatherCondition raceWeatherCondition => (RaceWeatherCondition)(int)wetState;

    public string CurrentEventName =>
        Mirror is { } m ? m.CurrentEventName : currEvent?.eventName ?? "";

    public string NextEventName =>
        Mirror is { } m ? m.NextEventName : currEvent?.nextEvent?.eventName ?? "";

    public float CurrentEventTimeLeft =>
        Mirror is { } m ? m.CurrentEventTimeLeft : currEvent?.timeLeft ?? 0f;

    private IWeatherMirror? Mirror => onlineMeteoSyncReference is { IsAlive: true } m ? m : null;

    protected override void OnWake()
    {
        if (Recorded is not null && Recorded.IsAlive && Recorded != this)
        {
            Destroy(GameObject);
            return;
        }
        Recorded = this;
        base.OnWake();
    }

    protected override void OnDestruction()
    {
        StopAllCoroutines();
        if (Recorded == this) Recorded = null;
        if (_followed is not null) _followed.OnStateChange -= RaceManagerialManager_Instance_OnStateChange;
        base.OnDestruction();
    }

    protected override void OnInit() => config = new MeteoSystemConfiguration();

    protected override void Update()
    {
        if (registered || !RaceManagerialManagerSingleton.IsInstantiated) return;
        _followed = RaceManagerialManagerSingleton.Instance!;
        _followed.OnStateChange -= RaceManagerialManager_Instance_OnStateChange;
        _followed.OnStateChange += RaceManagerialManager_Instance_OnStateChange;
        registered = true;
    }

    private void RaceManagerialManager_Instance_OnStateChange(RaceState from, RaceState to)
    {
        if (to == RaceState.PAUSED) paused = true;
        else if (from == RaceState.PAUSED && to == RaceState.STARTED) paused = false;
    }

    public void StartMeteo()
    {
        onlineMeteoSyncReference = World.Current.FindFirstObjectOfType<IWeatherMirror>();
        if (onlineMeteoSyncReference is not null)
        {
            StartCoroutine(MirrorRoutine());
            return;
        }
        Initialize();
        if (RaceSimContext.Random.Range(0, 2) == 0) wet = RaceSimContext.Random.Range(0f, 0.7f);
        new FirstMeteoEvent(this).nextEvent?.Invoke();
        StartCoroutine(WetRefresh());
    }

    /// <summary>
    /// Moves the wetness by the current event's step every refresh period of session time. The time is
    /// summed frame by frame and what is left over carries into the next period, so the weather evolves
    /// at the same pace whatever the playback factor and the frame time.
    /// </summary>
    private IEnumerator WetRefresh()
    {
        float elapsed = 0f;
        while (true)
        {
            yield return null;
            var m = RaceManagerialManagerSingleton.Instance;
            if (m is null || paused || (m.CurrentState != RaceState.STARTED && m.CurrentState != RaceState.ENDING)) continue;
            float p = m.PlaybackTime == 0f ? 1f : m.PlaybackTime;
            elapsed += Time.DeltaTime * p;
            float refresh = config.wetConf.refresh;
            if (refresh <= 0f) continue;
            while (elapsed >= refresh)
            {
                elapsed -= refresh;
                if (currEvent is not null) wet = _wet + currEvent.wetDelta;
            }
        }
    }

    private IEnumerator MirrorRoutine()
    {
        while (true)
        {
            yield return _waitFrame;
            if (onlineMeteoSyncReference is { IsAlive: true } m) wet = m.Wet;
        }
    }

    private static readonly CompoundType[] VeryWet = [CompoundType.FullWet];
    private static readonly CompoundType[] Wet = [CompoundType.FullWet, CompoundType.FullWet, CompoundType.FullWet, CompoundType.Medium, CompoundType.Soft];
    private static readonly CompoundType[] Mixed = [CompoundType.FullWet, CompoundType.Soft];
    private static readonly CompoundType[] Damp = [CompoundType.Soft, CompoundType.Soft, CompoundType.Medium, CompoundType.Hard];
    private static readonly CompoundType[] Dry = [CompoundType.Soft, CompoundType.Soft, CompoundType.Soft, CompoundType.Medium, CompoundType.Hard];

    /// <summary>The candidate compounds for a wetness, in draw order.</summary>
    public static CompoundType[] CandidatesFor(float w) =>
        w > 0.6f ? VeryWet : w > 0.5f ? Wet : w >= 0.4f ? Mixed : w >= 0.3f ? Damp : Dry;

    /// <summary>
    /// A draw among the wetness's candidates, kept to the compounds the current condition suits: a
    /// raining track gets wet tyres, a dry one slicks (the lists alone would fit slicks in the rain
    /// and wets on a drying track, where each costs a fifth or more of the car's speed).
    /// </summary>
    public CompoundType GetBestCompoundForCondition()
    {
        var list = CandidatesFor(_wet);
        var pick = list[RaceSimContext.Random.Range(0, list.Length)];
        return SuitedCompound(pick, raceWeatherCondition);
    }

    /// <summary>The pick itself when the condition suits it; otherwise wets in the rain and softs in the dry.</summary>
    public static CompoundType SuitedCompound(CompoundType pick, RaceWeatherCondition condition) =>
        IsSuited(pick, condition) ? pick : condition == RaceWeatherCondition.DryRace ? CompoundType.Soft : CompoundType.FullWet;

    /// <summary>Slicks on a dry track, wets on a raining one: the pairs the tyre model penalises least.</summary>
    public static bool IsSuited(CompoundType compound, RaceWeatherCondition condition) =>
        (compound == CompoundType.FullWet) == (condition != RaceWeatherCondition.DryRace);

    public Tyres GetBestTyreForCondition(OrvModels.Teams.ITeam? t) => TyresFactory.Make(GetBestCompoundForCondition(), t);

    public bool IsTyresGoodForCondition(CompoundType type) => IsTyresGoodFor(type, _wet);

    public static bool IsTyresGoodFor(CompoundType type, float w) => type switch
    {
        CompoundType.Soft => w < 0.3f,
        CompoundType.Medium => w >= 0.3f && w < 0.5f,
        CompoundType.Hard => w >= 0.4f && w < 0.6f,
        CompoundType.FullWet => w >= 0.6f,
        _ => true,
    };
}
