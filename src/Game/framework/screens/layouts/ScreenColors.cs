/*
 * Keeps the colours shared by the dialogs, covers and loading scene, so one change here reaches
 * each layout using that colour.
 */
using Pitwall.Engine;

namespace OrvScreenSystem.Layouts;

/// <summary>The colours of the screen system's own layouts.</summary>
internal static class ScreenColors
{
    /// <summary>
    /// At alpha 0.6, 40% of the screen behind a dialog still shows through.
    /// </summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Panel = new(0.11f, 0.12f, 0.15f, 0.97f);
    public static readonly Color Frame = new(0.2f, 0.22f, 0.27f, 1f);
    public static readonly Color Accent = new(0.85f, 0.18f, 0.16f, 1f);
    public static readonly Color Neutral = new(0.32f, 0.34f, 0.4f, 1f);
    public static readonly Color Text = new(0.95f, 0.95f, 0.95f, 1f);
    public static readonly Color Cover = new(0.04f, 0.05f, 0.07f, 0.92f);
}
