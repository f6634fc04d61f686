namespace Pitwall.Engine.UI;

/// <summary>
/// What to keep of a frame's UI in an off-screen layer, so that the part that did not change is
/// copied to the window instead of drawn again. The layer holds the frame's first <see cref="Held"/>
/// quads; this frame draws quads [<see cref="From"/>, <see cref="Held"/>) into it (after clearing it
/// when <see cref="Rebuild"/>), copies it to the window and draws the rest there. Held 0: no layer,
/// everything is drawn to the window.
/// </summary>
public readonly record struct UiLayerPlan(int Held, int From, bool Rebuild)
{
    /// <summary>
    /// Window areas the unchanged part must cover before a layer pays: copying the layer costs
    /// about one full-window draw, and each frame that rebuilds it pays that copy on top.
    /// </summary>
    public const float MinScreens = 1.5f;

    public static readonly UiLayerPlan None = new(0, 0, false);

    /// <param name="held">Quads the layer holds from the previous frame (0: none).</param>
    /// <param name="common">Leading quads this frame shares with the previous one (0 when the two cannot be compared).</param>
    /// <param name="commonArea">Pixels the shared quads cover.</param>
    /// <param name="screenArea">Pixels of the window.</param>
    public static UiLayerPlan Decide(int held, int common, float commonArea, float screenArea)
    {
        // Still valid: extend it by whatever else stayed the same.
        if (held > 0 && common >= held) return new UiLayerPlan(common, held, false);
        if (common > 0 && commonArea >= MinScreens * screenArea) return new UiLayerPlan(common, 0, true);
        return None;
    }
}
