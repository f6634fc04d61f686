using System.Numerics;
using Pitwall.Engine;

/// <summary>A pair of points.</summary>
public sealed class Line : Component
{
    public Vector3 p0;
    public Vector3 p1;
}
