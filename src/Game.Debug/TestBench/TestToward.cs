using System.Numerics;
using Pitwall.Engine;

namespace OrvDebug.TestBench;

/// <summary>Moves its object straight at the target, at most speed units a second, stopping on it.</summary>
public sealed class TestToward : Behaviour
{
    public float speed = 1;
    public Transform? target;

    protected override void Update()
    {
        if (target is null) return;
        var p = Transform.Position;
        var gap = target.Position - p;
        float max = speed * Time.DeltaTime;
        float left = gap.Length();
        Transform.Position = left <= max || left == 0 ? target.Position : p + gap / left * max;
    }
}
