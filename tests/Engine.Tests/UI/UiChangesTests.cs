/*
 * Checks that UiChanges.Mark finds what differs between two frames and that ChangedArea turns it
 * into rectangles of tiles. Frame gives a small scene as state and quad pairs, List turns it into
 * a UiDrawList, and Draw paints that list in software as the reference for what is really visible.
 * Marked spreads the area's rectangles over a pixel map to compare with it. An area needs Reset
 * with the window's size before anything is marked. Marking too much is allowed in the pixel
 * comparison, and the tests with exact tiles set the limit to that.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class UiChangesTests
{
    /// <summary>
    /// Neither side is a multiple of the tile size, so the last column and row of tiles stick out
    /// of the window and have to be cut.
    /// </summary>
    private const int W = 100, H = 60;

    /// <summary>
    /// Red alone carries the picture. The default alpha is about half, so what lies beneath a quad
    /// still shows and the drawing order matters.
    /// </summary>
    private static UiQuad Rect(float x, float y, float w, float h, byte r, byte alpha = 128) => new(
        new UiVertex(x, y, 0, 0), new UiVertex(x, y + h, 0, 1), new UiVertex(x + w, y + h, 1, 1), new UiVertex(x + w, y, 1, 0),
        new Color32(r, 0, 0, alpha));

    /// <summary>
    /// Plain and Clipped share a texture and differ by the clip alone, which shows x 40 to 70 and y
    /// 0 to 30.
    /// </summary>
    private static readonly UiDrawState Plain = new(1, 0), Atlas = new(2, 5), Clipped = new(1, 0, Clipped: true, ClipX: 40, ClipY: 0, ClipWidth: 30, ClipHeight: 30);

    // A panel, two texts of an atlas, a clipped list, another panel over part of the first.
    private static List<(UiDrawState State, UiQuad Quad)> Frame() =>
    [
        (Plain, Rect(0, 0, 100, 20, 10)),
        (Atlas, Rect(5, 5, 6, 8, 200, 255)), (Atlas, Rect(12, 5, 6, 8, 200, 255)), (Atlas, Rect(60, 40, 6, 8, 200, 255)),
        (Clipped, Rect(35, 10, 40, 10, 90)),
        (Plain, Rect(70, 30, 30, 30, 50)),
    ];

    private static UiDrawList List(List<(UiDrawState State, UiQuad Quad)> quads)
    {
        var list = new UiDrawList();
        foreach (var (state, quad) in quads)
        {
            list.State = state;
            list.Add(quad);
        }
        return list;
    }

    /// <summary>
    /// The window's red channel after the quads, blended in order over a base (pixel centres inside the
    /// quad and its clip); a texture's texels read by its stamp, so that a reloaded one draws differently.
    /// </summary>
    private static float[] Draw(UiDrawList list)
    {
        var pixels = new float[W * H];
        // A base other than 0 makes even a black quad visible.
        Array.Fill(pixels, 77f);
        foreach (var run in list.Runs)
            for (int i = run.Start; i < run.End; i++)
            {
                var q = list.Quads[i];
                for (int y = 0; y < H; y++)
                    for (int x = 0; x < W; x++)
                    {
                        float cx = x + 0.5f, cy = y + 0.5f;
                        if (cx < q.A.X || cx >= q.C.X || cy < q.A.Y || cy >= q.C.Y) continue;
                        var s = run.State;
                        if (s.Clipped && (cx < s.ClipX || cx >= s.ClipX + s.ClipWidth || cy < s.ClipY || cy >= s.ClipY + s.ClipHeight)) continue;
                        float a = q.Color.A / 255f;
                        // An odd stamp halves the red and an even one leaves it: the atlas glyphs
                        // with red 200 draw as 100 under stamp 5 and as 200 under stamp 6. Without
                        // this a reloaded atlas would look the same. The texture number plays no
                        // part in the picture.
                        pixels[y * W + x] = q.Color.R / (1f + s.Stamp % 2) * a + pixels[y * W + x] * (1 - a);
                    }
            }
        return pixels;
    }

    private static bool[] Marked(ChangedArea area)
    {
        var marked = new bool[W * H];
        foreach (var r in area.Rects())
            for (int y = r.Y; y < r.Y + r.Height; y++)
                for (int x = r.X; x < r.X + r.Width; x++)
                {
                    // Rectangles must not overlap, or a pixel would be redrawn twice. The index
                    // takes them to lie within the window, as one past the right edge would run on
                    // into the next row.
                    Assert.False(marked[y * W + x], $"pixel {x},{y} in two rectangles");
                    marked[y * W + x] = true;
                }
        return marked;
    }

    /// <summary>
    /// Each change edits the list from Frame in place, by index: 0 is the first panel, 1 to 3 the
    /// glyphs, 4 the clipped quad and 5 the last panel. The moved glyph needs marks at both its old
    /// and its new place. The grown clip shows how a state alone can matter: its quad spans x 35 to
    /// 75, so moving the clip's edge from 70 to 85 uncovers x 70 to 75.
    /// </summary>
    public static TheoryData<string, Action<List<(UiDrawState State, UiQuad Quad)>>> Changes => new()
    {
        { "a glyph's colour", f => f[2] = (f[2].State, f[2].Quad with { Color = new Color32(201, 0, 0, 255) }) },
        { "a glyph moved", f => f[3] = (f[3].State, Rect(80, 2, 6, 8, 200, 255)) },
        { "a glyph more in a run", f => f.Insert(3, (Atlas, Rect(19, 5, 6, 8, 200, 255))) },
        { "a text gone, runs joined", f => f.RemoveRange(1, 3) },
        { "the atlas reloaded", f => { for (int i = 1; i <= 3; i++) f[i] = (Atlas with { Stamp = 6 }, f[i].Quad); } },
        { "a clip grown", f => f[4] = (Clipped with { ClipWidth = 45 }, f[4].Quad) },
        { "the last panel's alpha", f => f[5] = (f[5].State, f[5].Quad with { Color = new Color32(50, 0, 0, 129) }) },
        { "a new quad first", f => f.Insert(0, (Atlas, Rect(90, 50, 5, 5, 1, 255))) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_pixel_left_unmarked_is_drawn_the_same_in_both_frames(string what, Action<List<(UiDrawState State, UiQuad Quad)>> change)
    {
        var before = Frame();
        // Built a second time, since the change would otherwise alter both frames.
        var now = Frame();
        change(now);
        var listBefore = List(before);
        var listNow = List(now);
        var area = new ChangedArea();
        area.Reset(W, H);
        // The new frame goes first, then the one before it.
        UiChanges.Mark(listNow, listBefore, area);
        var marked = Marked(area);
        var a = Draw(listBefore);
        var b = Draw(listNow);
        int differing = 0;
        for (int p = 0; p < W * H; p++)
        {
            // Exact comparison of floats is right here: a pixel with the same quads goes through
            // the same sums in both frames. A pixel that is marked but unchanged is not an error.
            if (a[p] == b[p]) continue;
            differing++;
            Assert.True(marked[p], $"{what}: pixel {p % W},{p / W} changed but is not marked");
        }
        // A change that alters no pixel would let the test pass without checking anything.
        Assert.True(differing > 0, $"{what}: the change shows nowhere (a weak case)");
    }

    [Fact]
    public void Frames_drawn_alike_mark_nothing_and_one_changed_glyph_marks_only_its_tiles()
    {
        var area = new ChangedArea();
        area.Reset(W, H);
        UiChanges.Mark(List(Frame()), List(Frame()), area);
        Assert.True(area.IsEmpty);

        var now = Frame();
        now[3] = (now[3].State, now[3].Quad with { Color = new Color32(1, 0, 0, 255) });
        // The area is used again without a Reset, which works because the first call left it
        // empty.
        UiChanges.Mark(List(now), List(Frame()), area);
        // The glyph at 60..66 x 40..48, a pixel wider: the tiles from (48, 32) to (80, 64), cut at the window's edge.
        Assert.Equal(new[] { new RectI(48, 32, 32, 28) }, area.Rects().ToArray());
    }

    /// <summary>
    /// Boxes are given by their edges, not by sizes: (60, 20, 70, 60) is 10 wide and 40 high. The
    /// two arms of the L share a corner, which must still come out in one rectangle only.
    /// </summary>
    public static TheoryData<string, UiBox[]> Boxes => new()
    {
        { "one box inside a tile", [new UiBox(3, 3, 5, 5)] },
        { "across the window's ragged edge", [new UiBox(90, 50, 140, 90)] },
        { "an L and a separate block", [new UiBox(0, 0, 40, 10), new UiBox(0, 0, 10, 40), new UiBox(60, 20, 70, 60)] },
        { "outside, empty and the whole window", [new UiBox(-50, -50, -1, -1), new UiBox(20, 20, 20, 30), new UiBox(0, 0, W, H)] },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_rectangles_cover_exactly_the_tiles_the_boxes_touch(string what, UiBox[] boxes)
    {
        var area = new ChangedArea();
        area.Reset(W, H);
        foreach (var box in boxes) area.Add(box);
        var marked = Marked(area);
        int t = ChangedArea.TileSize;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Integer division finds the tile a pixel is in: with tiles of 16, x = 37 gives 32
                // and the tile runs to 48. At the window's edge the tile reaches past it, which
                // does no harm as only pixels inside are visited.
                var tile = new UiBox(x / t * t, y / t * t, x / t * t + t, y / t * t + t);
                // The checks on the sides keep an empty box, such as the one from x 20 to 20, from
                // counting as a touch.
                bool touched = boxes.Any(b => b.X1 > b.X0 && b.Y1 > b.Y0 && b.Overlaps(tile));
                // Equality works both ways: a touched tile left out fails, and so does a tile
                // marked without need.
                Assert.True(touched == marked[y * W + x], $"{what}: pixel {x},{y}");
            }
    }
}
