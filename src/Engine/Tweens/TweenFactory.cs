using System.Numerics;

namespace Pitwall.Engine.Tweens;

public abstract partial class Tween
{
    internal static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector2, Vector2, float, Vector2> LerpV2 = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector3, Vector3, float, Vector3> LerpV3 = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Color, Color, float, Color> LerpColor =
        static (a, b, t) => new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    internal static readonly Func<float, float> SnapFloat = MathF.Round;
    internal static readonly Func<Vector2, Vector2> SnapV2 = static v => new Vector2(MathF.Round(v.X), MathF.Round(v.Y));
    internal static readonly Func<Vector3, Vector3> SnapV3 = static v => new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new Tweener<float>(getter, setter, end, duration, LerpFloat, SnapFloat).WithAdd(static (a, b) => a + b);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new Tweener<Vector2>(getter, setter, end, duration, LerpV2, SnapV2).WithAdd(static (a, b) => a + b);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new Tweener<Vector3>(getter, setter, end, duration, LerpV3, SnapV3).WithAdd(static (a, b) => a + b);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, LerpColor);

    /// <summary>A number counting from one value to another, handed to the callback each frame.</summary>
    public static Tweener<float> Count(float from, float to, float duration, Action<float> onValue)
    {
        float v = from;
        return new Tweener<float>(() => v, x => { v = x; onValue(x); }, to, duration, LerpFloat, SnapFloat).From(from);
    }

    /// <summary>An empty sequence to append tweens and calls to.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls the action after the given seconds (game time unless set otherwise).</summary>
    public static Sequence DelayedCall(float seconds, Action callback)
    {
        var s = new Sequence();
        s.AppendInterval(seconds).AppendCallback(callback);
        return s;
    }

    /// <summary>Kills the tweens whose target or id is the given object; returns how many.</summary>
    public static int KillAll(object targetOrId, bool complete = false) =>
        TweenRunner.Current.KillWhere(t => ReferenceEquals(t.Target, targetOrId) || Equals(t.Id, targetOrId), complete);

    /// <summary>Whether a tween with this target or id is running.</summary>
    public static bool IsTweening(object targetOrId)
    {
        foreach (var t in TweenRunner.Current.Tweens)
            if (t.IsActive && t.Parent is null && (ReferenceEquals(t.Target, targetOrId) || Equals(t.Id, targetOrId))) return true;
        return false;
    }
}
