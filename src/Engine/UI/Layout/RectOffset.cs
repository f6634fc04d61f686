/*
 * Holds four whole-number insets; setting a side here does not itself request a layout.
 */
namespace Pitwall.Engine.UI;

/// <summary>Padding inside a layout group.</summary>
public sealed class RectOffset
{
    public RectOffset() { }
    /// <summary>
    /// Mind the order: both horizontal sides come first, then top and bottom.
    /// </summary>
    public RectOffset(int left, int right, int top, int bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public RectOffset(int all) : this(all, all, all, all) { }

    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}
