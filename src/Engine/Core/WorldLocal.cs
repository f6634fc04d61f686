namespace Pitwall.Engine;

/// <summary>
/// A class-wide value that belongs to the running world: it is made afresh the first time it is
/// read under a new world (or with no world), so state kept by static helpers does not leak
/// from one world into the next. Main thread only.
/// </summary>
public sealed class WorldLocal<T>(Func<T> factory)
{
    private World? _owner;
    private bool _made;
    private T _value = default!;

    public T Value
    {
        get
        {
            var w = World.HasCurrent ? World.Current : null;
            if (!_made || !ReferenceEquals(w, _owner))
            {
                _owner = w;
                _value = factory();
                _made = true;
            }
            return _value;
        }
        set
        {
            _owner = World.HasCurrent ? World.Current : null;
            _value = value;
            _made = true;
        }
    }

    /// <summary>Whether a value was made under the current world.</summary>
    public bool HasValue => _made && ReferenceEquals(World.HasCurrent ? World.Current : null, _owner);

    public void Reset() => _made = false;
}
