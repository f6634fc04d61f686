using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>A polyline through a list of points, in world space or in its object's space.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = Array.Empty<Vector3>();

    public bool Enabled { get; set; } = true;
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float Width { get; set; } = 0.2f;
    public Color Color { get; set; } = Color.White;

    public int PositionCount
    {
        get => _positions.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            Array.Resize(ref _positions, value);
        }
    }

    public void SetPosition(int index, Vector3 p) => _positions[index] = p;
    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        _positions = points.ToArray();
    }

    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>The points in world space.</summary>
    public Vector3[] WorldPositions()
    {
        if (UseWorldSpace) return (Vector3[])_positions.Clone();
        var m = Transform.LocalToWorld;
        return _positions.Select(p => Vector3.Transform(p, m)).ToArray();
    }
}
