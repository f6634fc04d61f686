using System.Runtime.CompilerServices;

namespace Pitwall.Engine.UI;

/// <summary>What the UI keeps per world: the enabled root canvases and the event system.</summary>
internal sealed class UiWorldState
{
    private static readonly ConditionalWeakTable<World, UiWorldState> States = new();

    public readonly List<Canvas> Canvases = new();
    public EventSystem? EventSystem;
    public int CanvasSerial;

    /// <summary>Whether any group of this world was ever set to ignore its parents.</summary>
    public bool GroupIgnoredParents;

    public static UiWorldState Current => States.GetValue(World.Current, static _ => new UiWorldState());
}
