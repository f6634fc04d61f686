namespace Pitwall.Engine;

/// <summary>An integer rectangle: x, y of its corner, width and height.</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);
