namespace Pitwall.Engine.UI;

/// <summary>What the UI keeps per world: the enabled root canvases and the event system.</summary>
internal sealed class UiWorldState
{
    // Read by every control every frame (is it the selected one?): the world's own table, not a
    // lookup keyed by the world.
    private static readonly WorldLocal<UiWorldState> State = new(static () => new UiWorldState());

    public readonly List<Canvas> Canvases = new();
    public EventSystem? EventSystem;
    public int CanvasSerial;

    /// <summary>Whether any group of this world was ever set to ignore its parents.</summary>
    public bool GroupIgnoredParents;

    /// <summary>The calling world's state, made on first use; there is none outside a world.</summary>
    public static UiWorldState Current => World.HasCurrent ? State.Value : throw new InvalidOperationException("No engine world is running.");
}
