namespace Pitwall.Engine.Rendering;

/// <summary>
/// A list handed out to callers every frame without being made anew every frame: it is filled in
/// a scratch list, and the copy handed out last time is handed out again while it holds the same
/// items in the same order. A copy once handed out never changes, so a caller may keep it.
/// </summary>
internal sealed class SnapshotList<T> where T : class
{
    private readonly List<T> _scratch = new();
    private T[] _published = Array.Empty<T>();

    /// <summary>The emptied scratch list, to fill.</summary>
    public List<T> Begin()
    {
        _scratch.Clear();
        return _scratch;
    }

    /// <summary>The scratch list's items, as the copy handed out last time when they are the same.</summary>
    public IReadOnlyList<T> Publish()
    {
        bool same = _published.Length == _scratch.Count;
        for (int i = 0; same && i < _scratch.Count; i++) same = ReferenceEquals(_published[i], _scratch[i]);
        if (!same) _published = _scratch.ToArray();
        _scratch.Clear();
        return _published;
    }
}
