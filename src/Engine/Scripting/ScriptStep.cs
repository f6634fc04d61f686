using System.Numerics;

namespace Pitwall.Engine.Scripting;

/// <summary>
/// One parsed line of a walk script: its kind, its line number and text for the log, and the
/// arguments its kind takes (the others keep their defaults).
/// </summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind, string Source)
{
    /// <summary>The object path, screen name, text to type or look for, or screenshot file.</summary>
    public string Argument { get; init; } = "";

    /// <summary>The screen a click-until-screen step clicks towards.</summary>
    public string Screen { get; init; } = "";

    /// <summary>Frames to wait, or the frame limit of a screen wait.</summary>
    public int Frames { get; init; }

    public Key Key { get; init; }

    /// <summary>How far a drag moves, in the canvas's reference units (x right, y down).</summary>
    public Vector2 Offset { get; init; }

    /// <summary>How many times faster game time runs.</summary>
    public float Speed { get; init; }
}
