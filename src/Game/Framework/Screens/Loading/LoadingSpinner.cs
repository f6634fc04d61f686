using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>Turns its object about the forward axis while its own canvas (if any) is enabled.</summary>
public sealed class LoadingSpinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 100f;
    private Canvas? _canvas;

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    protected override void Update()
    {
        if (_canvas is not null && !_canvas.Enabled) return;
        var t = Transform;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * Time.DeltaTime * MathF.PI / 180f) * t.Rotation;
    }
}
