using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUI.Garage.Preview;

/// <summary>
/// Flat-shaded shapes for the preview cars: convex blocks given by their eight corners (so a
/// nose can taper and a sidepod can slope), wheels and domes. Faces get their own vertices and
/// are wound to face outwards, the way the engine's primitives are.
/// </summary>
internal static class CarMeshKit
{
    /// <summary>
    /// A block from a rear section (width, height, centre height) at z0 to a front section at z1;
    /// the sections are rectangles centred on x = 0 unless an x offset is given.
    /// </summary>
    public static Mesh Block(float z0, float w0, float h0, float y0, float z1, float w1, float h1, float y1, float x = 0f)
    {
        Vector3 P(float z, float w, float h, float y, int sx, int sy) => new(x + sx * w / 2, y + sy * h / 2, z);
        var c = new[]
        {
            P(z0, w0, h0, y0, -1, -1), P(z0, w0, h0, y0, 1, -1), P(z0, w0, h0, y0, 1, 1), P(z0, w0, h0, y0, -1, 1),
            P(z1, w1, h1, y1, -1, -1), P(z1, w1, h1, y1, 1, -1), P(z1, w1, h1, y1, 1, 1), P(z1, w1, h1, y1, -1, 1),
        };
        return Hull("Block", c, new[]
        {
            new[] { 0, 1, 2, 3 }, new[] { 4, 5, 6, 7 }, new[] { 0, 1, 5, 4 }, new[] { 3, 2, 6, 7 }, new[] { 0, 3, 7, 4 }, new[] { 1, 2, 6, 5 },
        });
    }

    /// <summary>A plain box between two corners.</summary>
    public static Mesh Box(Vector3 min, Vector3 max) =>
        Block(min.Z, max.X - min.X, max.Y - min.Y, (min.Y + max.Y) / 2, max.Z, max.X - min.X, max.Y - min.Y, (min.Y + max.Y) / 2, (min.X + max.X) / 2);

    /// <summary>A wheel: a cylinder along the x axis, centred on the origin.</summary>
    public static Mesh Wheel(float radius, float width, int segments = 20) => OnItsSide(PrimitiveMeshes.Cylinder(radius, width, segments));

    /// <summary>Turns a standing cylinder onto the x axis, and its low-detail copy with it.</summary>
    private static Mesh OnItsSide(Mesh m)
    {
        var low = m.LowDetail;
        bool closed = m.Closed;
        var rot = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        m.Vertices = m.Vertices.Select(v => Vector3.Transform(v, rot)).ToArray();
        m.Normals = m.Normals.Select(n => Vector3.TransformNormal(n, rot)).ToArray();
        m.RecalculateBounds();
        m.Closed = closed;
        if (low is not null) m.LowDetail = OnItsSide(low);
        return m;
    }

    public static Mesh Dome(float radius) => PrimitiveMeshes.Sphere(radius, 16, 10);

    private static Mesh Hull(string name, Vector3[] corners, int[][] faces)
    {
        var centre = corners.Aggregate(Vector3.Zero, (a, b) => a + b) / corners.Length;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        foreach (var f in faces)
        {
            var a = corners[f[0]];
            var n = Vector3.Cross(corners[f[1]] - a, corners[f[2]] - a);
            if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(corners[f[2]] - a, corners[f[3]] - a);
            var faceCentre = f.Aggregate(Vector3.Zero, (s, i) => s + corners[i]) / f.Length;
            bool flip = Vector3.Dot(n, faceCentre - centre) < 0;
            n = Vector3.Normalize(flip ? -n : n);
            int s0 = verts.Count;
            foreach (var i in f)
            {
                verts.Add(corners[i]);
                normals.Add(n);
                uvs.Add(Vector2.Zero);
            }
            if (flip) tris.AddRange(new[] { s0, s0 + 2, s0 + 1, s0, s0 + 3, s0 + 2 });
            else tris.AddRange(new[] { s0, s0 + 1, s0 + 2, s0, s0 + 2, s0 + 3 });
        }
        var m = new Mesh(name) { Vertices = verts.ToArray(), Normals = normals.ToArray(), UV = uvs.ToArray() };
        m.Triangles = tris.ToArray();
        m.RecalculateBounds();
        m.Closed = true;
        return m;
    }
}
