using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// Builders of simple meshes centred on the origin (a plane lies in XZ facing up; cylinders and
/// cones stand along Y from -height/2 to +height/2). Flat faces get their own vertices so that
/// edges stay sharp. The unit shapes are cached and may be shared. Round shapes with more sides than
/// <see cref="LowDetailSides"/> carry a coarser copy as their <see cref="Mesh.LowDetail"/> (which carries a
/// still coarser one of <see cref="TinySides"/>); every shape
/// but the plane is a closed solid wound outwards (<see cref="Mesh.Closed"/>).
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Dictionary<PrimitiveType, Mesh> UnitCache = new();

    /// <summary>Sides (and a sphere's rings, even so that its equator stays) of the low-detail copy that round shapes carry for small views.</summary>
    public const int LowDetailSides = 8, LowDetailRings = 6;

    /// <summary>Sides and rings of the coarse copy's own coarser copy, for things a few pixels across.</summary>
    public const int TinySides = 4, TinyRings = 2;

    /// <summary>The shared unit-size mesh of a shape (1 x 1 x 1 box, radius 0.5 and height 1, and so on).</summary>
    public static Mesh Unit(PrimitiveType type)
    {
        lock (UnitCache)
        {
            if (UnitCache.TryGetValue(type, out var m)) return m;
            m = type switch
            {
                PrimitiveType.Box => Box(Vector3.One),
                PrimitiveType.Cylinder => Cylinder(0.5f, 1f, 16),
                PrimitiveType.Cone => Cone(0.5f, 1f, 16),
                PrimitiveType.Sphere => Sphere(0.5f, 16, 10),
                _ => Plane(1f, 1f, 1),
            };
            m.Name = "Unit" + type;
            UnitCache[type] = m;
            return m;
        }
    }

    private static readonly Dictionary<PrimitiveType, Mesh> GroundCache = new();

    /// <summary>
    /// The unit box or cylinder without its underside, for a part standing on the ground: every
    /// camera is above the ground, so that face only ever faces away, and its corners would be run
    /// through the driver for nothing. Other shapes come back as they are.
    /// </summary>
    public static Mesh GroundUnit(PrimitiveType type)
    {
        if (type is not (PrimitiveType.Box or PrimitiveType.Cylinder)) return Unit(type);
        lock (GroundCache)
        {
            if (GroundCache.TryGetValue(type, out var m)) return m;
            m = type == PrimitiveType.Box ? Box(Vector3.One, bottom: false) : Frustum(0.5f, 0.5f, 1f, 16, "Cylinder", bottomCap: false);
            m.Name = "GroundUnit" + type;
            GroundCache[type] = m;
            return m;
        }
    }

    /// <summary>The full unit shape a <see cref="GroundUnit"/> stands for, or null when <paramref name="mesh"/> is none of them.</summary>
    public static Mesh? FullUnitOf(Mesh mesh) =>
        ReferenceEquals(mesh, GroundUnit(PrimitiveType.Box)) ? Unit(PrimitiveType.Box)
        : ReferenceEquals(mesh, GroundUnit(PrimitiveType.Cylinder)) ? Unit(PrimitiveType.Cylinder)
        : null;

    public static Mesh Box(Vector3 size) => Box(size, bottom: true);

    private static Mesh Box(Vector3 size, bool bottom)
    {
        var h = size * 0.5f;
        var b = new Builder();
        // +X, -X, +Y, -Y, +Z, -Z
        b.Quad(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitX);
        b.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitX);
        b.Quad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitY);
        if (bottom) b.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), -Vector3.UnitY);
        b.Quad(new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), Vector3.UnitZ);
        b.Quad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        return b.Build("Box", closed: true);
    }

    public static Mesh Plane(float width, float depth, int divisions = 1)
    {
        divisions = Math.Max(1, divisions);
        var b = new Builder();
        for (int i = 0; i <= divisions; i++)
            for (int j = 0; j <= divisions; j++)
            {
                float u = i / (float)divisions, v = j / (float)divisions;
                b.Vertex(new((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new(u, v));
            }
        int row = divisions + 1;
        for (int i = 0; i < divisions; i++)
            for (int j = 0; j < divisions; j++)
            {
                int a = i * row + j, c = a + row;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        return b.Build("Plane");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 16) => Frustum(radius, radius, height, segments, "Cylinder");

    public static Mesh Cone(float radius, float height, int segments = 16) => Frustum(radius, 0f, height, segments, "Cone");

    /// <summary>
    /// A cylinder lying flat on the ground (a marker, a shadow): closed but for its underside, which no
    /// camera above the ground ever faces, so its triangles are not sent only to be culled. Its coarser
    /// copies are open the same way.
    /// </summary>
    public static Mesh GroundDisc(float radius, float height, int segments) => Frustum(radius, radius, height, segments, "GroundDisc", bottomCap: false);

    /// <summary>
    /// The top of <see cref="GroundDisc"/> alone, where it lies: for a disc seen from so high above that its
    /// rim would span a fraction of a pixel. Its coarser copies are the same tops of the disc's coarser copies.
    /// </summary>
    public static Mesh GroundDiscTop(float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        Cap(b, radius, height / 2f, segments, 1);
        var mesh = b.Build("GroundDiscTop");
        int coarser = segments > LowDetailSides ? LowDetailSides : segments > TinySides ? TinySides : 0;
        if (coarser > 0) mesh.LowDetail = GroundDiscTop(radius, height, coarser);
        return mesh;
    }

    /// <summary>A capped tube whose radius runs from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Mesh Frustum(float bottom, float top, float height, int segments, string name = "Frustum") =>
        Frustum(bottom, top, height, segments, name, bottomCap: true);

    private static Mesh Frustum(float bottom, float top, float height, int segments, string name, bool bottomCap)
    {
        segments = Math.Max(3, segments);
        float y0 = -height / 2f, y1 = height / 2f;
        float slope = (bottom - top) / MathF.Max(1e-6f, height);
        var b = new Builder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            int s = b.Count;
            b.Vertex(d0 * bottom + new Vector3(0, y0, 0), n0, new(i / (float)segments, 0));
            b.Vertex(d1 * bottom + new Vector3(0, y0, 0), n1, new((i + 1) / (float)segments, 0));
            b.Vertex(d1 * top + new Vector3(0, y1, 0), n1, new((i + 1) / (float)segments, 1));
            b.Vertex(d0 * top + new Vector3(0, y1, 0), n0, new(i / (float)segments, 1));
            // A cone's tip is a point: the side's triangle with two corners there would cover nothing.
            if (top > 0) b.Triangle(s, s + 3, s + 2);
            if (bottom > 0) b.Triangle(s, s + 2, s + 1);
        }
        if (bottomCap) Cap(b, bottom, y0, segments, -1);
        if (top > 0) Cap(b, top, y1, segments, 1);
        var mesh = b.Build(name, closed: true);
        int coarser = segments > LowDetailSides ? LowDetailSides : segments > TinySides ? TinySides : 0;
        if (coarser > 0) mesh.LowDetail = Frustum(bottom, top, height, coarser, name, bottomCap);
        return mesh;
    }

    public static Mesh Sphere(float radius, int longitude = 16, int latitude = 10)
    {
        longitude = Math.Max(3, longitude);
        latitude = Math.Max(2, latitude);
        var b = new Builder();
        for (int j = 0; j <= latitude; j++)
        {
            float phi = MathF.PI * j / latitude;
            for (int i = 0; i <= longitude; i++)
            {
                float th = MathF.Tau * i / longitude;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                b.Vertex(n * radius, n, new(i / (float)longitude, 1f - j / (float)latitude));
            }
        }
        int row = longitude + 1;
        for (int j = 0; j < latitude; j++)
            for (int i = 0; i < longitude; i++)
            {
                int a = j * row + i, c = a + row;
                // The rings at the poles are points: the triangle with two corners there covers nothing,
                // but the driver would still transform and set it up.
                if (j > 0) b.Triangle(a, a + 1, c + 1);
                if (j < latitude - 1) b.Triangle(a, c + 1, c);
            }
        var mesh = b.Build("Sphere", closed: true);
        if (longitude > LowDetailSides || latitude > LowDetailRings)
            mesh.LowDetail = Sphere(radius, Math.Min(longitude, LowDetailSides), Math.Min(latitude, LowDetailRings));
        else if (longitude > TinySides || latitude > TinyRings)
            mesh.LowDetail = Sphere(radius, Math.Min(longitude, TinySides), Math.Min(latitude, TinyRings));
        return mesh;
    }

    /// <summary>A new object with a mesh holder and a renderer showing the shared unit shape.</summary>
    public static GameObject CreateObject(PrimitiveType type, string name, GameObject? parent, Material? material)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = Unit(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private static void Cap(Builder b, float radius, float y, int segments, int facing)
    {
        var n = new Vector3(0, facing, 0);
        int centre = b.Count;
        b.Vertex(new(0, y, 0), n, new(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            b.Vertex(new(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            if (facing > 0) b.Triangle(centre, centre + 2 + i, centre + 1 + i);
            else b.Triangle(centre, centre + 1 + i, centre + 2 + i);
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public int Count => _v.Count;

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
        }

        public void Triangle(int a, int b, int c)
        {
            _t.Add(a);
            _t.Add(b);
            _t.Add(c);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
        {
            int s = Count;
            Vertex(a, n, new(0, 0));
            Vertex(b, n, new(0, 1));
            Vertex(c, n, new(1, 1));
            Vertex(d, n, new(1, 0));
            Triangle(s, s + 1, s + 2);
            Triangle(s, s + 2, s + 3);
        }

        public Mesh Build(string name, bool closed = false)
        {
            var m = new Mesh(name) { Vertices = _v.ToArray(), Normals = _n.ToArray(), UV = _uv.ToArray() };
            m.Triangles = _t.ToArray();
            m.RecalculateBounds();
            m.Closed = closed;
            return m;
        }
    }
}
