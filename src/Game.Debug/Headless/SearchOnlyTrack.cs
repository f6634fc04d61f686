using System.Numerics;

namespace OrvModels;

/// <summary>
/// A track whose paths answer every query with a full search of their length tables (they keep no
/// remembered segment) and work out every direction (they give no turn bounds): the reference the
/// remembered segments and the bounds are checked and measured against.
/// </summary>
public sealed class SearchOnlyTrack(IRaceTrack inner) : IRaceTrack
{
    public string Name => inner.Name;
    public IRacePath Track { get; } = new SearchOnlyPath(inner.Track);
    public IRacePath Box { get; } = new SearchOnlyPath(inner.Box);
    public float BoxEntranceProgress => inner.BoxEntranceProgress;
    public float ExitBoxProgress => inner.ExitBoxProgress;
    public bool BoxWrapStart => inner.BoxWrapStart;
    public bool IsTopDown => inner.IsTopDown;
    public float LineSize => inner.LineSize;

    private sealed class SearchOnlyPath(IRacePath inner) : IRacePath
    {
        public float Length => inner.Length;
        public float ScaleX => inner.ScaleX;
        public Vector3 GetPointMapped(float t) => inner.GetPointMapped(t);
        public Vector3 GetDirectionMapped(float t) => inner.GetDirectionMapped(t);
    }
}
