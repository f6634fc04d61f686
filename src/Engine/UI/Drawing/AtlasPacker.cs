namespace Pitwall.Engine.UI;

/// <summary>
/// Places rectangles on one atlas page of a fixed size: in shelves from the top, each as tall as
/// the first rectangle put on it; a rectangle given back leaves a hole that a later one no larger
/// may take. Nothing moves once placed, so what is drawn from the page stays where it was.
/// </summary>
public sealed class AtlasPacker
{
    private readonly record struct Shelf(int Y, int Height, int X);

    private readonly List<Shelf> _shelves = new();
    private readonly List<RectI> _holes = new();
    private int _bottom;

    public AtlasPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Rectangles placed and not given back.</summary>
    public int Placed { get; private set; }

    /// <summary>Where a rectangle of this size goes on the page, or null when it does not fit.</summary>
    public RectI? Place(int width, int height)
    {
        if (width < 1 || height < 1 || width > Width || height > Height) return null;
        int best = -1;
        for (int i = 0; i < _holes.Count; i++)
        {
            var h = _holes[i];
            if (h.Width >= width && h.Height >= height && (best < 0 || h.Width * h.Height < _holes[best].Width * _holes[best].Height)) best = i;
        }
        if (best >= 0)
        {
            var hole = _holes[best];
            _holes.RemoveAt(best);
            Placed++;
            return new RectI(hole.X, hole.Y, width, height);
        }
        // The lowest shelf that takes it without wasting more than half its height.
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < height || s.Height > height * 2 || s.X + width > Width) continue;
            _shelves[i] = s with { X = s.X + width };
            Placed++;
            return new RectI(s.X, s.Y, width, height);
        }
        if (_bottom + height > Height) return null;
        _shelves.Add(new Shelf(_bottom, height, width));
        var placed = new RectI(0, _bottom, width, height);
        _bottom += height;
        Placed++;
        return placed;
    }

    /// <summary>Gives a placed rectangle back: its place may be taken again.</summary>
    public void Free(RectI placed)
    {
        _holes.Add(placed);
        Placed--;
    }
}
