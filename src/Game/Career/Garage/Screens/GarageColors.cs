/*
 * Supplies the colours that GarageLayouts paints the garage's templates with, fixed values apart
 * from the backdrop, which follows the shared palette.
 */
using Pitwall.Engine;

namespace OrvUI.Garage;

/// <summary>The colours of the garage layouts.</summary>
internal static class GarageColors
{
    public static readonly Color Background = OrvUI.Theme.Palette.Background;   // the backdrop of every screen
    public static readonly Color Panel = new(0.13f, 0.14f, 0.18f); // opaque: the overlays' panels hide the tiles below
    public static readonly Color PanelLight = new(0.19f, 0.21f, 0.26f);
    public static readonly Color Text = new(0.95f, 0.95f, 0.96f);
    public static readonly Color TextDim = new(0.62f, 0.65f, 0.72f);
    public static readonly Color Upgrade = new(0.18f, 0.62f, 0.32f);
    public static readonly Color Skip = new(0.20f, 0.42f, 0.85f);
    public static readonly Color Install = new(0.92f, 0.52f, 0.12f);
    /// <summary>
    /// At 0.55 alpha the grid rings behind the car's polygon still show through its fill.
    /// </summary>
    public static readonly Color Graph = new(0.90f, 0.22f, 0.18f, 0.55f);
    public static readonly Color GraphBorder = new(1f, 0.42f, 0.35f);
    public static readonly Color GraphGrid = new(0.30f, 0.32f, 0.38f, 0.8f);
    public static readonly Color Badge = new(0.86f, 0.16f, 0.16f);
    /// <summary>
    /// Fills the screen behind an overlay's panel: black at 0.55 dims the garage but leaves it
    /// visible.
    /// </summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
}
