using System.Numerics;

namespace Pitwall.Tools.SceneryGen;

/// <summary>
/// Where trees grow round a circuit. Nothing within <see cref="Clear"/> of the track or pit lane,
/// on run-off or next to a decoration; beyond that, lone trees thicken into woods where a
/// smooth noise runs high, and a dense tree line closes the land at <see cref="EdgeFrom"/>..<see cref="EdgeTo"/>
/// from the track. The hills' ring lies just beyond the farthest tree.
/// </summary>
internal static class Planting
{
    public const float Clear = 42f, Spacing = 10.5f, EdgeFrom = 330f, EdgeTo = 420f, DecorationMargin = 6f;

    public static (SceneryRing ring, List<SceneryItem> items) Plant(CircuitSite site, int seed)
    {
        var rnd = new Random(seed);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in site.Line)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var centre = (min + max) / 2f;
        float reach = site.Line.Max(p => Vector2.Distance(p, centre));
        var lo = min - new Vector2(EdgeTo + 20f);
        var hi = max + new Vector2(EdgeTo + 20f);
        var field = new DistanceField(site.Line, lo, hi, 4f);
        // The field is close, not exact: a tree it lets through near the line is checked point by point.
        var near = new PointGrid(site.Line, 50f);
        var woods = new ValueNoise(rnd.Next(), 170f);
        var pines = new ValueNoise(rnd.Next(), 260f);
        var items = new List<SceneryItem>();
        for (float z = lo.Y; z < hi.Y; z += Spacing)
            for (float x = lo.X; x < hi.X; x += Spacing)
            {
                var p = new Vector2(x + (float)(rnd.NextDouble() - 0.5) * Spacing * 0.9f, z + (float)(rnd.NextDouble() - 0.5) * Spacing * 0.9f);
                float d = field.At(p);
                double chance = Chance(d, woods.At(p));
                double roll = rnd.NextDouble();
                float size = 0.8f + (float)rnd.NextDouble() * 0.55f;
                float yaw = (float)rnd.NextDouble() * 360f;
                int shade = rnd.Next(100);
                if (roll >= chance || Blocked(site, p) || near.Within(p, Clear)) continue;
                var kind = d < 110f && rnd.NextDouble() < 0.22 ? SceneryKind.Bush
                    : pines.At(p) > 0.58f ? SceneryKind.Pine : SceneryKind.Tree;
                bool onTerrain = p.X >= site.Terrain.min.X && p.X <= site.Terrain.max.X && p.Y >= site.Terrain.min.Y && p.Y <= site.Terrain.max.Y;
                float y = onTerrain ? site.TerrainTop : -0.25f;
                items.Add(new SceneryItem(kind, new Vector3(p.X, y, p.Y), size, yaw, shade));
            }
        var ring = new SceneryRing(centre, reach + EdgeTo + 40f, seed);
        return (ring, items);
    }

    /// <summary>How likely a tree stands at distance <paramref name="d"/> from the track with the woods noise at <paramref name="wood"/>.</summary>
    private static double Chance(float d, float wood)
    {
        if (d < Clear || d > EdgeTo) return 0;
        double open = Smooth(Clear, Clear + 50f, d);
        double inWood = Smooth(0.50f, 0.68f, wood);
        double chance = open * (0.05 + 0.8 * inWood);
        if (d > EdgeFrom) chance = Math.Max(chance, 0.85 * Smooth(EdgeFrom, EdgeFrom + 30f, d));
        return chance;
    }

    private static double Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static bool Blocked(CircuitSite site, Vector2 p)
    {
        foreach (var (bmin, bmax) in site.Blocked)
            if (p.X > bmin.X - DecorationMargin && p.X < bmax.X + DecorationMargin && p.Y > bmin.Y - DecorationMargin && p.Y < bmax.Y + DecorationMargin)
                return true;
        return false;
    }
}
