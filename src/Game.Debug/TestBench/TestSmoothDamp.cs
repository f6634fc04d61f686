using System.Numerics;
using Pitwall.Engine;

namespace OrvDebug.TestBench;

/// <summary>Eases its object towards the target by a critically damped step each frame, from rest every frame.</summary>
public sealed class TestSmoothDamp : Behaviour
{
    public float speed = 1;
    public Transform? target;

    protected override void Update()
    {
        if (target is null) return;
        float dt = Time.DeltaTime;
        float smoothTime = dt * speed;
        var p = Transform.Position;
        var to = target.Position;
        float vx = 0, vy = 0, vz = 0;
        Transform.Position = new Vector3(
            MathUtil.SmoothDamp(p.X, to.X, ref vx, smoothTime, dt),
            MathUtil.SmoothDamp(p.Y, to.Y, ref vy, smoothTime, dt),
            MathUtil.SmoothDamp(p.Z, to.Z, ref vz, smoothTime, dt));
    }
}
