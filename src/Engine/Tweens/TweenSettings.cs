namespace Pitwall.Engine.Tweens;

/// <summary>Fluent settings for any tween or sequence (each returns the same tween).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; return t; }
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.Delay = MathF.Max(0, seconds); return t; }

    /// <summary>Number of loops (−1 for endless) and how they repeat.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        t.LoopType = type;
        return t;
    }

    /// <summary>Runs in unscaled time (unaffected by the time scale).</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween { t.IsUnscaled = unscaled; return t; }

    /// <summary>Rounds moved values to whole units.</summary>
    public static T SetSnapping<T>(this T t, bool snap) where T : Tween { t.Snapping = snap; return t; }

    public static T SetTarget<T>(this T t, EngineObject? target) where T : Tween { t.Target = target; return t; }
    public static T SetId<T>(this T t, object? id) where T : Tween { t.Id = id; return t; }

    public static T OnComplete<T>(this T t, Action? a) where T : Tween { if (a is not null) t.AddOnComplete(a); return t; }
    public static T OnUpdate<T>(this T t, Action? a) where T : Tween { if (a is not null) t.AddOnUpdate(a); return t; }
    public static T OnStart<T>(this T t, Action? a) where T : Tween { if (a is not null) t.AddOnStart(a); return t; }
    public static T OnKill<T>(this T t, Action? a) where T : Tween { if (a is not null) t.AddOnKill(a); return t; }
    public static T OnStepComplete<T>(this T t, Action? a) where T : Tween { if (a is not null) t.AddOnStepComplete(a); return t; }
}
