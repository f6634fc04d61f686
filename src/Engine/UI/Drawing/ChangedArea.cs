namespace Pitwall.Engine.UI;

/// <summary>
/// The part of a window whose pixels may differ from the last frame's, kept as a grid of square
/// tiles and given back as a few rectangles (rows of tiles with the same spans joined), so that a
/// frame can copy the rest from the last one and draw only these.
/// </summary>
public sealed class ChangedArea
{
    public const int TileSize = 16;

    private bool[] _tiles = [];
    private int _columns, _rows, _marked;
    private readonly List<RectI> _rects = new();
    private readonly List<(int From, int To)> _spans = new();

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts an empty area over a window of this size.</summary>
    public void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        _columns = (width + TileSize - 1) / TileSize;
        _rows = (height + TileSize - 1) / TileSize;
        if (_tiles.Length < _columns * _rows) _tiles = new bool[_columns * _rows];
        else Array.Clear(_tiles, 0, _columns * _rows);
        _marked = 0;
    }

    /// <summary>Marks every tile the box touches (parts outside the window are left out).</summary>
    public void Add(in UiBox box)
    {
        if (!(box.X1 > 0 && box.Y1 > 0 && box.X0 < Width && box.Y0 < Height && box.X1 > box.X0 && box.Y1 > box.Y0)) return;
        int c0 = (int)MathF.Floor(MathF.Max(0, box.X0)) / TileSize, r0 = (int)MathF.Floor(MathF.Max(0, box.Y0)) / TileSize;
        int c1 = Math.Min(_columns - 1, (int)MathF.Ceiling(MathF.Min(Width, box.X1) - 1) / TileSize);
        int r1 = Math.Min(_rows - 1, (int)MathF.Ceiling(MathF.Min(Height, box.Y1) - 1) / TileSize);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                ref bool t = ref _tiles[r * _columns + c];
                if (!t) _marked++;
                t = true;
            }
    }

    /// <summary>Marks the whole window.</summary>
    public void AddAll() => Add(new UiBox(0, 0, Width, Height));

    /// <summary>The share of the window's tiles marked, 0 to 1.</summary>
    public float Share => _columns * _rows == 0 ? 0 : _marked / (float)(_columns * _rows);

    public bool IsEmpty => _marked == 0;

    /// <summary>
    /// The marked tiles as rectangles of window pixels (rows top first, within the window): each row's
    /// spans of marked tiles, joined with the rows below while they have the very same spans.
    /// </summary>
    public IReadOnlyList<RectI> Rects()
    {
        _rects.Clear();
        int open = 0; // rectangles at the end of _rects still growing downwards
        for (int r = 0; r < _rows; r++)
        {
            int spansStart = _rects.Count;
            var row = _tiles.AsSpan(r * _columns, _columns);
            // This row's spans, compared with the open rectangles of the row above.
            var spans = _spans;
            spans.Clear();
            for (int c = 0; c < _columns;)
            {
                if (!row[c]) { c++; continue; }
                int from = c;
                while (c < _columns && row[c]) c++;
                spans.Add((from, c));
            }
            bool same = spans.Count == open;
            for (int i = 0; same && i < open; i++)
            {
                var rect = _rects[spansStart - open + i];
                same = rect.X == spans[i].From * TileSize && rect.X + rect.Width == Math.Min(Width, spans[i].To * TileSize);
            }
            int y = r * TileSize, h = Math.Min(Height, y + TileSize) - y;
            if (same && open > 0)
            {
                for (int i = 0; i < open; i++)
                {
                    var rect = _rects[spansStart - open + i];
                    _rects[spansStart - open + i] = rect with { Height = rect.Height + h };
                }
                continue;
            }
            foreach (var (from, to) in spans)
            {
                int x = from * TileSize;
                _rects.Add(new RectI(x, y, Math.Min(Width, to * TileSize) - x, h));
            }
            open = spans.Count;
        }
        return _rects;
    }
}
