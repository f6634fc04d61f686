namespace Pitwall.Engine.UI;

/// <summary>One laid-out line: a range of the visible text and its place from the rectangle's top-left corner (y down).</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Y, float Width);
