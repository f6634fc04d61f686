using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>The pointer as the event system sees it: positions in window pixels (origin top-left) and the objects involved.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public float ScrollDelta { get; internal set; }

    /// <summary>The object the ray hits now (the graphic's object).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the press went to (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The graphic's object hit at the press.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }

    /// <summary>Whether the current drag should start at once, without waiting for the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void ResetUsed() => Used = false;
}
