/*
 * Files points by grid cell once, in the constructor, so that a query reads just the cells its
 * distance can touch and compares real distances there.
 */
using System.Numerics;

namespace Pitwall.Tools.SceneryGen;

/// <summary>Points on the ground filed by square cells, to ask exactly whether any lies within a distance.</summary>
internal sealed class PointGrid
{
    private readonly float _cell;
    private readonly Dictionary<(int, int), List<Vector2>> _cells = new();

    public PointGrid(IEnumerable<Vector2> points, float cell)
    {
        _cell = cell;
        foreach (var p in points)
        {
            var key = Key(p);
            if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Vector2>();
            list.Add(p);
        }
    }

    public bool Within(Vector2 p, float distance)
    {
        // Rounded up so the block of cells covers the whole circle: distance 42 with cell 50 gives
        // 1, a 3 by 3 block.
        int reach = (int)MathF.Ceiling(distance / _cell);
        var (cx, cy) = Key(p);
        float d2 = distance * distance;
        for (int y = cy - reach; y <= cy + reach; y++)
            for (int x = cx - reach; x <= cx + reach; x++)
                if (_cells.TryGetValue((x, y), out var list))
                    foreach (var q in list)
                        if (Vector2.DistanceSquared(p, q) < d2) return true;
        return false;
    }

    /// <summary>
    /// Floor, not a cast, keeps negative coordinates apart: -10 with cell 50 falls in cell -1, not
    /// 0.
    /// </summary>
    private (int, int) Key(Vector2 p) => ((int)MathF.Floor(p.X / _cell), (int)MathF.Floor(p.Y / _cell));
}
