using System.Numerics;
using Pitwall.Engine;

/// <summary>
/// The low-poly shapes of the scenery: each tree near (faceted crown on a trunk), far (a few
/// faces of the same outline, so the hand-over does not jump) and its shadow on the ground.
/// </summary>
public static class SceneryShapes
{
    private static readonly Color32 Trunk = new(88, 62, 40);

    /// <summary>Tallest point of an item above its foot, near and far alike (metres).</summary>
    public static float Height(SceneryItem i) => i.Size * i.Kind switch
    {
        SceneryKind.Tree => 6.8f,
        SceneryKind.Pine => 10f,
        _ => 1.9f,
    };

    /// <summary>Widest half-width of the crown (metres).</summary>
    public static float Radius(SceneryItem i) => i.Size * i.Kind switch
    {
        SceneryKind.Tree => 2.6f,
        SceneryKind.Pine => 2.4f,
        _ => 1.6f,
    };

    public static void Near(FacetedMesh m, SceneryItem i)
    {
        float s = i.Size, yaw = i.Yaw * MathUtil.Deg2Rad;
        var at = i.Position;
        var leaf = Leaf(i);
        switch (i.Kind)
        {
            case SceneryKind.Tree:
                Prism(m, at, 0.28f * s, 2.6f * s, 5, yaw, Trunk);
                Crown(m, at, yaw, 7, leaf, (2.0f * s, 0f), (3.3f * s, 2.6f * s), (5.3f * s, 2.1f * s), (6.8f * s, 0f));
                break;
            case SceneryKind.Pine:
                Prism(m, at, 0.22f * s, 2.0f * s, 5, yaw, Trunk);
                Cone(m, at, 1.4f * s, 2.4f * s, 6.0f * s, 6, yaw, leaf);
                Cone(m, at, 3.6f * s, 1.9f * s, 8.0f * s, 6, yaw + 0.5f, Shade(leaf, 1.06f));
                Cone(m, at, 5.6f * s, 1.3f * s, 10f * s, 6, yaw + 1f, Shade(leaf, 1.12f));
                break;
            default:
                Crown(m, at, yaw, 6, leaf, (0f, 0f), (0.25f * s, 1.4f * s), (0.9f * s, 1.6f * s), (1.9f * s, 0f));
                break;
        }
    }

    /// <summary>
    /// The far outline; <paramref name="distant"/> starts a tree's crown from a point on the ground
    /// instead of a narrow ring (8 faces instead of 12): beyond a few hundred metres that ring is
    /// under a pixel across, and the box, and so the hand-over, stays the same.
    /// </summary>
    public static void Far(FacetedMesh m, SceneryItem i, bool distant = false)
    {
        float s = i.Size, yaw = i.Yaw * MathUtil.Deg2Rad;
        var leaf = Shade(Leaf(i), 0.92f);
        float foot = distant ? 0f : 0.3f * s;
        switch (i.Kind)
        {
            case SceneryKind.Tree:
                Crown(m, i.Position, yaw, 4, leaf, (0f, foot), (4.0f * s, 2.6f * s), (6.8f * s, 0f));
                break;
            case SceneryKind.Pine:
                Crown(m, i.Position, yaw, 4, leaf, (0f, foot), (1.4f * s, 2.4f * s), (10f * s, 0f));
                break;
            default:
                Crown(m, i.Position, yaw, 4, leaf, (0f, 0f), (0.9f * s, 1.6f * s), (1.9f * s, 0f));
                break;
        }
    }

    /// <summary>
    /// A soft dark patch where the crown's shadow falls: an ellipse stretched away from the sun
    /// (<paramref name="sun"/> is the light's direction of travel), darker in the middle.
    /// </summary>
    public static void Shadow(FacetedMesh m, SceneryItem i, Vector3 sun)
    {
        float r = Radius(i);
        float lift = i.Kind == SceneryKind.Bush ? 0.5f : Height(i) * 0.55f;
        float down = MathF.Max(0.35f, -sun.Y);
        var ground = new Vector2(sun.X, sun.Z) / down;
        if (ground.Length() > 2.5f) ground = Vector2.Normalize(ground) * 2.5f;
        var along = ground.LengthSquared() > 1e-6f ? Vector2.Normalize(ground) : Vector2.UnitX;
        var c = i.Position + new Vector3(ground.X * lift, 0.06f, ground.Y * lift);
        SoftPatch(m, c, along, r * (1f + ground.Length() * 0.35f), r, 110);
    }

    /// <summary>
    /// A dark ellipse on the ground, darkest (<paramref name="alpha"/>) in the middle and fading to
    /// nothing at its rim: a soft shadow without a texture. <paramref name="along"/> is the long axis.
    /// </summary>
    public static void SoftPatch(FacetedMesh m, Vector3 c, Vector2 along, float longRadius, float shortRadius, byte alpha)
    {
        var across = new Vector2(-along.Y, along.X);
        var middle = new Color32(0, 0, 0, alpha);
        var rim = new Color32(0, 0, 0, 0);
        const int n = 10;
        Vector3 Rim(int k, float f)
        {
            float a = k * MathF.Tau / n;
            var p = along * (MathF.Cos(a) * longRadius * f) + across * (MathF.Sin(a) * shortRadius * f);
            return c + new Vector3(p.X, 0, p.Y);
        }
        for (int k = 0; k < n; k++)
        {
            m.Triangle(c, Rim(k + 1, 0.7f), Rim(k, 0.7f), middle);
            m.Gradient(Rim(k, 0.7f), Rim(k + 1, 0.7f), Rim(k + 1, 1.15f), Rim(k, 1.15f), middle, rim);
        }
    }

    private static Color32 Leaf(SceneryItem i)
    {
        // The shade spreads colours about each kind's own: some trees yellower, some bluer, some darker.
        float t = i.Shade / 99f;
        var (dark, light) = i.Kind switch
        {
            SceneryKind.Tree => (new Vector3(34, 86, 34), new Vector3(92, 128, 44)),
            SceneryKind.Pine => (new Vector3(20, 58, 34), new Vector3(44, 88, 50)),
            _ => (new Vector3(50, 96, 40), new Vector3(96, 130, 52)),
        };
        var c = Vector3.Lerp(dark, light, t);
        return new Color32((byte)c.X, (byte)c.Y, (byte)c.Z);
    }

    private static Color32 Shade(Color32 c, float f) => new(
        (byte)Math.Min(255, (int)(c.R * f)), (byte)Math.Min(255, (int)(c.G * f)), (byte)Math.Min(255, (int)(c.B * f)));

    /// <summary>A closed shape turned about the vertical: rings of (height, radius) from the bottom up, each ring a half step round from the last.</summary>
    private static void Crown(FacetedMesh m, Vector3 at, float yaw, int sides, Color32 color, params (float y, float r)[] rings)
    {
        for (int k = 0; k + 1 < rings.Length; k++)
        {
            var (y0, r0) = rings[k];
            var (y1, r1) = rings[k + 1];
            float a0 = yaw + k * MathF.PI / sides, a1 = yaw + (k + 1) * MathF.PI / sides;
            var band = Shade(color, 0.9f + 0.1f * k);
            for (int j = 0; j < sides; j++)
            {
                var p0 = Ring(at, y0, r0, a0, j, sides);
                var p1 = Ring(at, y0, r0, a0, j + 1, sides);
                var q0 = Ring(at, y1, r1, a1, j, sides);
                var q1 = Ring(at, y1, r1, a1, j + 1, sides);
                if (r0 > 0) m.Triangle(p0, q0, p1, band);
                if (r1 > 0) m.Triangle(p1, q0, q1, band);
            }
        }
    }

    private static void Cone(FacetedMesh m, Vector3 at, float bottom, float radius, float top, int sides, float yaw, Color32 color)
    {
        var tip = at + new Vector3(0, top, 0);
        var centre = at + new Vector3(0, bottom, 0);
        var under = Shade(color, 0.7f);
        for (int j = 0; j < sides; j++)
        {
            var p0 = Ring(at, bottom, radius, yaw, j, sides);
            var p1 = Ring(at, bottom, radius, yaw, j + 1, sides);
            m.Triangle(p0, tip, p1, color);
            m.Triangle(p1, centre, p0, under);
        }
    }

    private static void Prism(FacetedMesh m, Vector3 at, float radius, float height, int sides, float yaw, Color32 color)
    {
        for (int j = 0; j < sides; j++)
        {
            var p0 = Ring(at, 0, radius, yaw, j, sides);
            var p1 = Ring(at, 0, radius, yaw, j + 1, sides);
            var up = new Vector3(0, height, 0);
            m.Quad(p0, p0 + up, p1 + up, p1, color);
        }
    }

    private static Vector3 Ring(Vector3 at, float y, float r, float start, int j, int sides)
    {
        float a = start + j * MathF.Tau / sides;
        return at + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }
}
