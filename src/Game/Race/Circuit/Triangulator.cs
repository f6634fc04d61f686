using System.Numerics;

/// <summary>
/// Fills a simple polygon (convex or concave, without holes) by ear clipping. The outline may run
/// either way round; the triangles come out counter-clockwise in the polygon's plane. A polygon
/// that is not simple gets the triangles found before the search gives up.
/// </summary>
public sealed class Triangulator
{
    private List<Vector2> m_points = new();

    public IReadOnlyList<Vector2> Points => m_points;

    /// <summary>Projects 3D points onto the plane whose normal is given (up: (x, y, z) becomes (x, -z)).</summary>
    public void initTriangulator(IReadOnlyList<Vector3> points, Vector3 normal)
    {
        var q = FromToRotation(normal, Vector3.UnitZ);
        foreach (var p in points)
        {
            var r = Vector3.Transform(p, q);
            m_points.Add(new Vector2(r.X, r.Y));
        }
    }

    public void initTriangulator(IReadOnlyList<Vector2> points, Vector3 normal) => m_points = points.ToList();

    public int[] Triangulate(int offset)
    {
        var indices = new List<int>();
        int n = m_points.Count;
        if (n <= 2) return Array.Empty<int>();
        var V = new int[n];
        if (Area() > 0)
            for (int k = 0; k < n; k++) V[k] = k;
        else
            for (int k = 0; k < n; k++) V[k] = n - 1 - k;
        int nv = n;
        int count = 2 * nv;
        int v = nv - 1;
        while (nv > 2)
        {
            if (count <= 0) return indices.ToArray();
            count--;
            int u = v;
            if (nv <= u) u = 0;
            v = u + 1;
            if (nv <= v) v = 0;
            int w = v + 1;
            if (nv <= w) w = 0;
            if (Snip(u, v, w, nv, V))
            {
                indices.Add(V[u] + offset);
                indices.Add(V[v] + offset);
                indices.Add(V[w] + offset);
                for (int s = v, t = v + 1; t < nv; s++, t++) V[s] = V[t];
                nv--;
                count = 2 * nv;
            }
        }
        return indices.ToArray();
    }

    /// <summary>Signed area: positive when the outline runs counter-clockwise.</summary>
    public float Area()
    {
        int n = m_points.Count;
        float a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            var pv = m_points[p];
            var qv = m_points[q];
            a += pv.X * qv.Y - qv.X * pv.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Whether the corner u, v, w is a strictly convex ear with no other remaining point inside it.</summary>
    public bool Snip(int u, int v, int w, int n, int[] V)
    {
        var A = m_points[V[u]];
        var B = m_points[V[v]];
        var C = m_points[V[w]];
        if ((B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X) < float.Epsilon) return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (InsideTriangle(A, B, C, m_points[V[p]])) return false;
        }
        return true;
    }

    /// <summary>Strictly inside: a point on an edge or a corner is not.</summary>
    public static bool InsideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
    {
        float aCrossBp = (C.X - B.X) * (P.Y - B.Y) - (C.Y - B.Y) * (P.X - B.X);
        float cCrossAp = (B.X - A.X) * (P.Y - A.Y) - (B.Y - A.Y) * (P.X - A.X);
        float bCrossCp = (A.X - C.X) * (P.Y - C.Y) - (A.Y - C.Y) * (P.X - C.X);
        return aCrossBp > 0f && bCrossCp > 0f && cCrossAp > 0f;
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
