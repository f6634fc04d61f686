using Pitwall.Engine;

namespace OrvUI;

/// <summary>The toolbox-opening overlay; so far only the event raised when it leaves the screen.</summary>
public static class ToolboxOverlay
{
    private static readonly WorldLocal<Action?> Closed = new(() => null);

    public static event Action OnToolboxOverlayClose
    {
        add => Closed.Value += value;
        remove => Closed.Value -= value;
    }

    public static void RaiseClosed() => Closed.Value?.Invoke();
}
