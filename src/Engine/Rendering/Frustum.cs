using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// The six planes around what a camera can see, taken from its view-projection matrix. A box is
/// rejected only when it lies wholly behind one plane, so nothing that reaches the picture is dropped
/// (some boxes just outside a corner are kept, which costs a draw and nothing else).
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>Planes of the matrix that takes a world point (as a row vector) to clip space, depth -1..1.</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(w + x);
        _right = Make(w - x);
        _bottom = Make(w + y);
        _top = Make(w - y);
        _near = Make(w + z);
        _far = Make(w - z);
    }

    /// <summary>False only when the world-space box is certainly outside the view.</summary>
    public bool Intersects(Bounds box) =>
        Reaches(_left, box) && Reaches(_right, box) && Reaches(_bottom, box)
        && Reaches(_top, box) && Reaches(_near, box) && Reaches(_far, box);

    /// <summary>False only when the mesh, placed by the matrix, is certainly outside the view.</summary>
    public bool Sees(Mesh mesh, Matrix4x4 localToWorld) => Intersects(mesh.VertexBounds.Transformed(localToWorld));

    private static Plane Make(Vector4 p) => new(p.X, p.Y, p.Z, p.W);

    private static bool Reaches(Plane p, Bounds box)
    {
        var n = p.Normal;
        float reach = MathF.Abs(n.X) * box.Extents.X + MathF.Abs(n.Y) * box.Extents.Y + MathF.Abs(n.Z) * box.Extents.Z;
        return Vector3.Dot(n, box.Center) + p.D + reach >= 0f;
    }
}
