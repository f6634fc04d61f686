/*
 * Places the camera behind its target in LateUpdate, using settings that SetTarget, ChangeFOVTo
 * and CanMove change between frames. Yaw and height ease from the transform's own current values,
 * so the transform itself carries the follow state from one frame to the next. Awake takes the
 * starting field of view from the Camera component; without one, the follow still runs on
 * currentFOV.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUtils;

/// <summary>
/// An orbiting chase camera with a field-of-view zoom: the distance scales with 60 / the field
/// of view, so zooming in moves the camera closer as well. While it cannot move it stays put and
/// turns toward the target.
/// </summary>
public sealed class CameraMover : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float cantMoveDamping = 3f;
    public float TargetAngle;
    public bool forceCanMove = true;
    public bool canMove = true;
    public Quaternion lastRotation = Quaternion.Identity;
    public Transform? myT;
    public float currentFOV = 60f;
    public bool isChangingFOV;
    public float fovPerSec;

    public Camera? CameraObj { get; private set; }
    public float TargetFOV { get; set; } = 60f;

    public bool CanMove
    {
        get => canMove;
        set
        {
            // While held, the camera turns toward the target. With rotationDamping at 0 the follow
            // keeps whatever yaw the camera has, so the rotation from before the hold is put back
            // on release.
            if (!value) lastRotation = Transform.Rotation;
            else if (rotationDamping == 0) Transform.Rotation = lastRotation;
            canMove = value;
        }
    }

    protected override void Awake()
    {
        myT = Transform;
        canMove = forceCanMove;
        CameraObj = GetComponent<Camera>();
        if (CameraObj is not null) TargetFOV = currentFOV = CameraObj.FieldOfView;
    }

    protected override void OnEnable()
    {
        CameraObj ??= GetComponent<Camera>();
        if (CameraObj is not null) CameraObj.FieldOfView = 60f;
    }

    public void ChangeFOVTo(float targetFov)
    {
        TargetFOV = targetFov;
        isChangingFOV = true;
        // Spreads the change over 0.4 s: going from 60 to 40 gives -50 degrees per second.
        fovPerSec = (targetFov - currentFOV) / 0.4f;
    }

    public void SetTarget(Transform t) => target = t;

    public void SetTarget(Transform t, float d)
    {
        target = t;
        distance = d;
    }

    public void SetTarget(Transform t, float d, float h)
    {
        target = t;
        distance = d;
        height = h;
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        var me = Transform;
        float dt = Time.DeltaTime;
        // Returning from this branch also pauses a running zoom, which resumes once movement is
        // allowed.
        if (!canMove)
        {
            var look = MathUtil.LookRotation(target.Position - me.Position, Vector3.UnitY);
            me.Rotation = Quaternion.Slerp(me.Rotation, look, MathUtil.Clamp01(dt * cantMoveDamping));
            return;
        }
        if (isChangingFOV)
        {
            currentFOV += fovPerSec * dt;
            if (CameraObj is not null) CameraObj.FieldOfView = currentFOV;
            // The sign of the speed decides which side of the goal counts as past it.
            bool passed = fovPerSec >= 0 ? currentFOV >= TargetFOV : currentFOV <= TargetFOV;
            if (passed)
            {
                if (CameraObj is not null) CameraObj.FieldOfView = TargetFOV;
                isChangingFOV = false;
            }
        }
        float yaw = FollowMath.LerpAngle(FollowMath.Yaw(me), FollowMath.Yaw(target), rotationDamping * dt);
        float h = FollowMath.Lerp(me.Position.Y, target.Position.Y + height, heightDamping * dt);
        // With distance 10, a field of view of 60 gives 10 units and one of 40 gives 15.
        var pos = target.Position - FollowMath.ForwardAtYaw(yaw) * distance * 60f / currentFOV;
        me.Position = pos with { Y = h };
        if (TargetAngle != 0)
        {
            var dir = target.Position - me.Position;
            // The tilt axis is the camera's right as the previous rotation left it, since the new
            // rotation is set only afterwards.
            var turned = Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(me.Right, TargetAngle * MathF.PI / 180f)));
            me.Rotation = MathUtil.LookRotation(turned, Vector3.UnitY);
        }
        else
        {
            me.LookAt(target.Position);
        }
    }
}
