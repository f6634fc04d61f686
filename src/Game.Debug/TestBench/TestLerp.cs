using System.Numerics;
using Pitwall.Engine;

namespace OrvDebug.TestBench;

/// <summary>Moves its object from where it starts to the target at a steady speed, optionally eased in and out.</summary>
public sealed class TestLerp : Behaviour
{
    public float speed = 1;
    public Transform? target;
    public bool smooth;

    private Vector3 _start;
    private Vector3 _end;
    private float _journeyTime;
    private float _startTime;

    /// <summary>How far along the way the object is, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void Start()
    {
        _start = Transform.Position;
        _end = target?.Position ?? _start;
        _journeyTime = speed > 0 ? Vector3.Distance(_start, _end) / speed : 0;
        _startTime = Time.TimeSinceStart;
    }

    protected override void Update()
    {
        _startTime += Time.DeltaTime;
        float t = _journeyTime > 0 ? _startTime / _journeyTime : 1;
        if (smooth) t = SmoothStep(MathUtil.Clamp01(t));
        Progress = MathUtil.Clamp01(t);
        Transform.Position = Vector3.Lerp(_start, _end, Progress);
    }

    private static float SmoothStep(float t) => t * t * (3 - 2 * t);
}
