namespace Pitwall.Engine;

/// <summary>
/// A class-wide value that belongs to the running world: each world keeps its own, made the first
/// time it is read under that world, so state kept by static helpers neither leaks from one world
/// into the next nor is shared by worlds running side by side. Read with no world, the value is the
/// thread's own, made afresh once the thread has been in a world since. A world's values are for
/// the flow that runs it.
/// </summary>
public sealed class WorldLocal<T>(Func<T> factory)
{
    private sealed class Box(T value)
    {
        public T Value = value;
    }

    private readonly int _slot = WorldLocals.NewSlot();

    public T Value
    {
        get
        {
            // The frame's many reads take this path: the world's table, no call.
            if (World.CurrentOrNull is { } world)
            {
                var table = world.Locals;
                if ((uint)_slot < (uint)table.Length && table[_slot] is Box box) return box.Value;
            }
            return Make();
        }
        set
        {
            var slots = WorldLocals.Slots(_slot);
            if (slots[_slot] is Box box) box.Value = value;
            else slots[_slot] = new Box(value);
        }
    }

    private T Make()
    {
        if (WorldLocals.Slots(_slot)[_slot] is Box box) return box.Value;
        var made = factory();
        // The factory may have read other values and grown the table: look it up again.
        var slots = WorldLocals.Slots(_slot);
        if (slots[_slot] is Box early) return early.Value;
        slots[_slot] = new Box(made);
        return made;
    }

    /// <summary>Whether a value was made under the current world.</summary>
    public bool HasValue => WorldLocals.Slots(_slot)[_slot] is Box;

    public void Reset() => WorldLocals.Slots(_slot)[_slot] = null;
}
