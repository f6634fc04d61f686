namespace Pitwall.Engine.UI;

/// <summary>A corner of a quad as the UI is drawn: window pixels (origin top-left) and texture coordinates.</summary>
public readonly record struct UiVertex(float X, float Y, float U, float V);
