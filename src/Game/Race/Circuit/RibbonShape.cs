using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// Everything a <see cref="CircuitDrawer"/>'s ribbon is made from, bit for bit: the Bezier spline's
/// control points, its arc-length table and world matrix, the drawer's world matrix, half-width and
/// bend tolerance. Two drawers with equal shapes build the very same meshes.
/// </summary>
internal sealed class RibbonShape : IEquatable<RibbonShape>
{
    private readonly Type _spline;
    private readonly Vector3[] _points;
    private readonly float[] _arcLengths;
    private readonly Matrix4x4 _splineWorld;
    private readonly Matrix4x4 _drawerWorld;
    private readonly float _lineSize;
    private readonly float _tolerance;
    private readonly int _hash;

    private RibbonShape(Type spline, Vector3[] points, float[] arcLengths, Matrix4x4 splineWorld, Matrix4x4 drawerWorld, float lineSize, float tolerance)
    {
        _spline = spline;
        _points = points;
        _arcLengths = arcLengths;
        _splineWorld = splineWorld;
        _drawerWorld = drawerWorld;
        _lineSize = lineSize;
        _tolerance = tolerance;
        var h = new HashCode();
        h.Add(spline);
        h.AddBytes(MemoryMarshal.AsBytes(points.AsSpan()));
        h.AddBytes(MemoryMarshal.AsBytes(arcLengths.AsSpan()));
        h.Add(lineSize);
        _hash = h.ToHashCode();
    }

    /// <summary>
    /// The shape of the drawer's ribbon as things stand; null for a spline whose points are not plain
    /// Bezier control points (those splines read other objects) or that has no length table yet.
    /// </summary>
    public static RibbonShape? Of(CircuitDrawer drawer, SplineObject spline)
    {
        if (spline is not BezierSpline bezier || spline.ArcLengths is not float[] arcs || arcs.Length != spline.Frequency + 1) return null;
        var points = bezier.ControlPoints;
        if (points.Length < 4) return null;
        return new RibbonShape(spline.GetType(), (Vector3[])points.Clone(), (float[])arcs.Clone(),
            spline.Transform.LocalToWorld, drawer.Transform.LocalToWorld, drawer.LineSize, drawer.AngleTollerance);
    }

    public bool Equals(RibbonShape? other) =>
        other is not null
        && _hash == other._hash
        && _spline == other._spline
        && Same(_lineSize, other._lineSize)
        && Same(_tolerance, other._tolerance)
        && Same(_splineWorld, other._splineWorld)
        && Same(_drawerWorld, other._drawerWorld)
        && MemoryMarshal.AsBytes(_points.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(other._points.AsSpan()))
        && MemoryMarshal.AsBytes(_arcLengths.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(other._arcLengths.AsSpan()));

    public override bool Equals(object? obj) => Equals(obj as RibbonShape);

    public override int GetHashCode() => _hash;

    // Bits, not values: -0 and 0 compare equal yet can give other signs of zero downstream.
    private static bool Same<T>(T a, T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
}
