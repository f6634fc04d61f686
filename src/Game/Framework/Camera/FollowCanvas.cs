using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUtils;

/// <summary>A child of a canvas that keeps its place while the canvas moves in x and y.</summary>
public sealed class FollowCanvas : Behaviour
{
    public Canvas? canvasTarget;
    public Vector3 currPositionCanvas;

    protected override void Start()
    {
        canvasTarget = World.Current.FindFirstObjectOfType<Canvas>();
        if (canvasTarget is not null) currPositionCanvas = canvasTarget.Transform.Position;
    }

    protected override void Update()
    {
        if (canvasTarget is null) return;
        var now = canvasTarget.Transform.Position;
        var delta = currPositionCanvas - now;
        currPositionCanvas = now;
        var me = Transform;
        me.LocalPosition += Vector3.Transform(new Vector3(delta.X, delta.Y, 0), me.LocalRotation);
    }
}
