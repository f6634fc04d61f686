namespace Pitwall.Engine;

/// <summary>The tables behind <see cref="WorldLocal{T}"/>: a slot per value, in each world and in each thread without one.</summary>
internal static class WorldLocals
{
    private static int _slots;

    // The values read on this thread while no world was current.
    [ThreadStatic] private static object?[]? _outside;

    public static int NewSlot() => Interlocked.Increment(ref _slots) - 1;

    /// <summary>The table holding the slot under the current world (or the thread's own), grown to hold it.</summary>
    public static object?[] Slots(int slot)
    {
        var world = World.CurrentOrNull;
        if (world is null)
        {
            var own = _outside;
            if (own is null || own.Length <= slot) _outside = own = Grown(own, slot);
            return own;
        }
        var table = world.Locals;
        if (table.Length > slot) return table;
        lock (world.LocalsGate)
        {
            if (world.Locals.Length <= slot) world.Locals = Grown(world.Locals, slot);
            return world.Locals;
        }
    }

    /// <summary>The thread moved into or out of a world: what it kept outside one is made afresh next time.</summary>
    public static void ThreadChangedWorld() => _outside = null;

    private static object?[] Grown(object?[]? table, int slot)
    {
        var grown = new object?[Math.Max(64, (slot + 1) * 2)];
        table?.CopyTo(grown, 0);
        return grown;
    }
}
