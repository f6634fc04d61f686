using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>Keeps the sky sphere round the main camera, just inside its far limit, so that it lies behind everything and never comes nearer.</summary>
public sealed class SkyDome : Behaviour
{
    public const float ReachOfFarClip = 0.97f;

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        Transform.Position = cam.Transform.Position;
        Transform.LocalScale = new System.Numerics.Vector3(cam.FarClip * ReachOfFarClip);
    }
}
