using Pitwall.Engine;

namespace OrvUtils;

/// <summary>A chase camera: behind the target at a distance, at a height, easing its yaw and height, looking at the target.</summary>
public sealed class OrvSmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float rotationDamping;
    public float heightDamping;

    public void SetTarget(Transform trans) => target = trans;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var me = Transform;
        float dt = Time.DeltaTime;
        float yaw = FollowMath.LerpAngle(FollowMath.Yaw(me), FollowMath.Yaw(target), rotationDamping * dt);
        float h = FollowMath.Lerp(me.Position.Y, target.Position.Y + height, heightDamping * dt);
        var pos = target.Position - FollowMath.ForwardAtYaw(yaw) * distance;
        me.Position = pos with { Y = h };
        me.LookAt(target.Position);
    }
}
