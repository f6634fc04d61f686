using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;

namespace Pitwall.GameServer.Race;

/// <summary>
/// The race-time decisions of a networked race: a decision on a car waits for its owner's answer
/// (pit or stay out) while the race runs on, and takes its first option (into the pit) when the
/// answer does not come in time. The session is never held for one player's decision.
/// </summary>
public sealed class ServerDecisions : IRaceDecisionPresenter
{
    private sealed record Pending(IManagerialCar Car, List<DecisionOption> Options, Action OnDismiss, float Deadline);

    private readonly List<Pending> _pending = new();
    private readonly Func<float> _clock;
    private readonly float _waitSeconds;
    private IManagerialCar? _answering;
    private CompoundType? _askedTyres;

    /// <param name="clock">Seconds of the match clock.</param>
    public ServerDecisions(Func<float> clock, float waitSeconds)
    {
        _clock = clock;
        _waitSeconds = waitSeconds;
    }

    /// <summary>A decision was opened on a car (the owner's client is told).</summary>
    public event Action<IManagerialCar>? Opened;

    public int DefaultsTaken { get; private set; }

    public bool IsWaiting(IManagerialCar car) => _pending.Any(p => p.Car == car);

    public void OpenDriverDecision(string title, string question, IManagerialCar car, GenericOption[] options, Action onDismiss)
    {
        if (options.Length == 0 || car is null)
        {
            onDismiss();
            return;
        }
        _pending.RemoveAll(p => p.Car == car);
        _pending.Add(new Pending(car, [.. options], onDismiss, _clock() + _waitSeconds));
        Opened?.Invoke(car);
    }

    /// <summary>The pit wall of the car whose decision is being answered: in for the tyres asked, or the weather's best.</summary>
    public void OpenPitWallRace()
    {
        var car = _answering;
        if (car is null || car.HasEnded) return;
        car.NextTyres = _askedTyres is { } c ? TyresFactory.Make(c, car.TeamRef)
            : MeteoEventSystem.IsInstanced() ? MeteoEventSystem.Instance.GetBestTyreForCondition(car.TeamRef) : TyresFactory.Make(CompoundType.Soft, car.TeamRef);
        car.IsGoingBox = true;
    }

    /// <summary>The owner answered: into the pit (with these tyres, or the weather's best) or stay out. False when no decision waits on the car.</summary>
    public bool Answer(IManagerialCar car, bool pit, CompoundType? tyres = null)
    {
        var p = _pending.FirstOrDefault(x => x.Car == car);
        if (p is null) return false;
        Play(p, pit ? 0 : Math.Min(1, p.Options.Count - 1), tyres);
        return true;
    }

    /// <summary>Takes the first option of every decision whose time is up.</summary>
    public void Update()
    {
        float now = _clock();
        foreach (var p in _pending.Where(p => now >= p.Deadline).ToList())
        {
            DefaultsTaken++;
            Play(p, 0, null);
        }
    }

    private void Play(Pending p, int option, CompoundType? tyres)
    {
        _pending.Remove(p);
        _answering = p.Car;
        _askedTyres = tyres;
        try
        {
            p.OnDismiss();
            p.Options[option].Play();
        }
        finally
        {
            _answering = null;
            _askedTyres = null;
        }
    }

    /// <summary>A new session: decisions of the last one are dropped.</summary>
    public void Clear() => _pending.Clear();
}
