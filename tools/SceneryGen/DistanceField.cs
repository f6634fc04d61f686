using System.Numerics;

namespace Pitwall.Tools.SceneryGen;

/// <summary>
/// Distance on the ground to the nearest of a set of points, on a square grid: every cell learns
/// its nearest point from its neighbours in two sweeps (each cell keeps the point, not only the
/// distance, so the result stays close to the true distance).
/// </summary>
internal sealed class DistanceField
{
    private readonly Vector2 _origin;
    private readonly float _cell;
    private readonly int _w, _h;
    private readonly int[] _nearest;
    private readonly List<Vector2> _points;

    public DistanceField(List<Vector2> points, Vector2 min, Vector2 max, float cell)
    {
        _points = points;
        _origin = min;
        _cell = cell;
        _w = (int)MathF.Ceiling((max.X - min.X) / cell) + 1;
        _h = (int)MathF.Ceiling((max.Y - min.Y) / cell) + 1;
        _nearest = new int[_w * _h];
        Array.Fill(_nearest, -1);
        for (int i = 0; i < points.Count; i++)
        {
            var (x, y) = CellOf(points[i]);
            if (x < 0 || y < 0 || x >= _w || y >= _h) continue;
            int k = y * _w + x;
            if (_nearest[k] < 0 || Dist(k, i) < Dist(k, _nearest[k])) _nearest[k] = i;
        }
        Sweep(1);
        Sweep(-1);
        Sweep(1);
    }

    /// <summary>Distance from the point to the nearest of the set (large outside the grid).</summary>
    public float At(Vector2 p)
    {
        var (x, y) = CellOf(p);
        if (x < 0 || y < 0 || x >= _w || y >= _h) return float.MaxValue;
        int n = _nearest[y * _w + x];
        return n < 0 ? float.MaxValue : Vector2.Distance(p, _points[n]);
    }

    private (int, int) CellOf(Vector2 p) => ((int)((p.X - _origin.X) / _cell), (int)((p.Y - _origin.Y) / _cell));

    private Vector2 Centre(int k) => _origin + new Vector2((k % _w + 0.5f) * _cell, (k / _w + 0.5f) * _cell);

    private float Dist(int k, int point) => Vector2.DistanceSquared(Centre(k), _points[point]);

    private void Sweep(int dir)
    {
        int y0 = dir > 0 ? 0 : _h - 1, y1 = dir > 0 ? _h : -1;
        int x0 = dir > 0 ? 0 : _w - 1, x1 = dir > 0 ? _w : -1;
        for (int y = y0; y != y1; y += dir)
            for (int x = x0; x != x1; x += dir)
            {
                int k = y * _w + x;
                Take(k, x - dir, y);
                Take(k, x, y - dir);
                Take(k, x - dir, y - dir);
                Take(k, x + dir, y - dir);
            }
    }

    private void Take(int k, int x, int y)
    {
        if (x < 0 || y < 0 || x >= _w || y >= _h) return;
        int n = _nearest[y * _w + x];
        if (n < 0) return;
        if (_nearest[k] < 0 || Dist(k, n) < Dist(k, _nearest[k])) _nearest[k] = n;
    }
}
