using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>Draws a spline as a polyline of <see cref="frequency"/> samples (one more on a closed spline, back to the start).</summary>
public sealed class SplineDecorator : Behaviour
{
    public SplineObject? spline;
    public int frequency;
    public bool lookForward;
    private LineRenderer? rendererL;

    public LineRenderer? Renderer => rendererL;

    public void Draw()
    {
        rendererL = GameObject.GetComponent<LineRenderer>() ?? GameObject.AddComponent<LineRenderer>();
        if (frequency < 1 || spline is null) return;
        // The closing vertex is counted here only, so drawing again gives the same line.
        int count = spline.isLoop ? frequency + 1 : frequency;
        rendererL.PositionCount = count;
        float step = 1f / count;
        for (int i = 0; i < count; i++) rendererL.SetPosition(i, spline.GetPoint(i * step));
        if (spline.isLoop) rendererL.SetPosition(count - 1, spline.GetPoint(0f));
    }
}
