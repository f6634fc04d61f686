using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUtils;

/// <summary>
/// Turns its object by drag deltas, about the axes of a camera (the main camera unless one is
/// set), and slowly by itself: one degree per second about the camera's up axis. A delta is
/// applied once, on the next frame, and then cleared; a newer delta replaces an older one.
/// </summary>
public class RotateObject : Behaviour
{
    public float horizontalSpeedRotation = 20f;
    public float verticalSpeedRotation;
    public Camera? raycastCamera;
    public bool autoRotate = true;
    public Vector2 delta;

    protected override void Awake() => raycastCamera ??= Camera.Main;

    public void SetDeltaRotate(Vector2 d) => delta = d;

    protected override void Update()
    {
        if (raycastCamera is null) return;
        float dt = Time.DeltaTime;
        var cam = raycastCamera.Transform;
        if (delta != Vector2.Zero)
        {
            var euler = cam.TransformDirection(new Vector3(delta.Y * verticalSpeedRotation * dt, -delta.X * horizontalSpeedRotation * dt, 0));
            Transform.Rotation = Pitwall.Engine.MathUtil.FromEulerDegrees(euler) * Transform.Rotation;
            delta = Vector2.Zero;
        }
        if (autoRotate)
        {
            var up = cam.TransformDirection(new Vector3(0, dt, 0));
            Transform.Rotation = Pitwall.Engine.MathUtil.FromEulerDegrees(up) * Transform.Rotation;
        }
    }
}
