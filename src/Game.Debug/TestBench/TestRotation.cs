using System.Numerics;
using Pitwall.Engine;

namespace OrvDebug.TestBench;

/// <summary>Turns its object in world space, speed degrees a second about each chosen axis.</summary>
public sealed class TestRotation : Behaviour
{
    public float speed = 45;
    public bool rotateOnX;
    public bool rotateOnY = true;
    public bool rotateOnZ;

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        var euler = new Vector3(rotateOnX ? step : 0, rotateOnY ? step : 0, rotateOnZ ? step : 0);
        Transform.Rotation = Quaternion.Normalize(MathUtil.FromEulerDegrees(euler) * Transform.Rotation);
    }
}
