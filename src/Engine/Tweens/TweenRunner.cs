using System.Runtime.CompilerServices;

namespace Pitwall.Engine.Tweens;

/// <summary>
/// Advances the world's tweens once per frame, in game time or unscaled time as each asks.
/// Lives on a hidden object ("[Tweens]") that survives scene loads.
/// </summary>
public sealed class TweenRunner : Behaviour
{
    private static readonly ConditionalWeakTable<World, TweenRunner> Runners = new();
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _frame = new();

    /// <summary>Tweens that are running or waiting (not in a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive) n++;
            return n;
        }
    }

    public IReadOnlyList<Tween> Tweens => _tweens;

    public static TweenRunner Current
    {
        get
        {
            var world = World.Current;
            if (Runners.TryGetValue(world, out var r) && r.IsAlive) return r;
            Runners.Remove(world);
            var go = new GameObject("[Tweens]");
            EngineObject.DontDestroyOnLoad(go);
            r = go.AddComponent<TweenRunner>();
            Runners.Add(world, r);
            return r;
        }
    }

    internal static void Register(Tween t)
    {
        var r = Current;
        if (!r._tweens.Contains(t)) r._tweens.Add(t);
    }

    protected override void Update() => Advance(Time.DeltaTime, Time.UnscaledDeltaTime);

    /// <summary>Moves every running tween on by the given times.</summary>
    public void Advance(float scaledDelta, float unscaledDelta)
    {
        _frame.Clear();
        _frame.AddRange(_tweens);
        foreach (var t in _frame)
            if (t.Parent is null) t.Tick(scaledDelta, unscaledDelta);
        _tweens.RemoveAll(static t => !t.IsActive || t.Parent is not null);
    }

    /// <summary>Kills every tween whose target or id is the given object; returns how many.</summary>
    public int KillWhere(Func<Tween, bool> match, bool complete)
    {
        int n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive || t.Parent is not null || !match(t)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
