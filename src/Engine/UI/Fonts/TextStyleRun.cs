namespace Pitwall.Engine.UI;

/// <summary>A stretch of visible text from <see cref="Start"/> with its markup style: bold, a colour, a size.</summary>
public readonly record struct TextStyleRun(int Start, bool Bold, Color? Color, float? Size);
