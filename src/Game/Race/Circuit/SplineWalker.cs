/// <summary>Applies a walker mode to a length fraction.</summary>
public static class SplineWalker
{
    /// <summary>
    /// The fraction a walker stands at after reaching <paramref name="p"/>: held at 1, wrapped
    /// past 1 (repeatedly, so a long step still lands inside 0..1) or reflected back.
    /// </summary>
    public static float Apply(SplineWalkerMode mode, float p)
    {
        if (float.IsNaN(p)) return 0f;
        switch (mode)
        {
            case SplineWalkerMode.Once:
                return p > 1f ? 1f : p;
            case SplineWalkerMode.Loop:
                if (p <= 1f) return p;
                p -= MathF.Floor(p);
                return p;
            default:
                if (p <= 1f) return p;
                float period = p % 2f;
                return period <= 1f ? period : 2f - period;
        }
    }
}
