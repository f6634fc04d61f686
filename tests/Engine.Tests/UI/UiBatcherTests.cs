/*
 * Checks that UiBatcher regroups quads into fewer runs without changing the picture. A source
 * UiDrawList is filled by setting State before each Add, Merged copies it into a new list through
 * the batcher, and the tests compare the runs and quads of both. Quads may move forward to an
 * earlier run of the same state when nothing they overlap lies between, and small solid quads may
 * move into an atlas run by reading its white point. Random frames are compared pixel by pixel
 * through Coverage, while hand-made ones state the exact order of runs.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class UiBatcherTests
{
    // Textures: two plain white ones (solid), an atlas with white texels, and two without any.
    private const uint Solid = 1, OtherSolid = 2, Atlas = 3, Ring = 4, Fill = 5;
    /// <summary>
    /// Lies outside the texture coordinates that Rect gives its quads (0.1 to 0.4 and 0.2 to 0.3),
    /// so a quad redirected to the white point can be told from an untouched one.
    /// </summary>
    private static readonly (float U, float V) AtlasWhite = (0.75f, 0.5f);

    /// <summary>
    /// Ring and Fill get neither mark: their quads may not change texture, and no solid quad may
    /// join them.
    /// </summary>
    private static UiDrawList NewList()
    {
        var list = new UiDrawList();
        list.MarkSolid(Solid);
        list.MarkSolid(OtherSolid);
        list.SetWhitePoint(Atlas, AtlasWhite.U, AtlasWhite.V);
        return list;
    }

    // The quad's id is kept in its colour, so a quad can be followed wherever it is moved.
    private static UiQuad Rect(float x, float y, float w, float h, int id) => new(
        new UiVertex(x, y, 0.1f, 0.2f), new UiVertex(x, y + h, 0.1f, 0.3f), new UiVertex(x + w, y + h, 0.4f, 0.3f), new UiVertex(x + w, y, 0.4f, 0.2f),
        new Color32((byte)id, (byte)(id >> 8), 0, 255));

    /// <summary>
    /// Puts the two colour bytes back together, as one byte would not hold 400 ids: id 300 is
    /// stored as red 44 and green 1, and 44 + 256 gives 300.
    /// </summary>
    private static int Id(in UiQuad q) => q.Color.R | (q.Color.G << 8);

    /// <summary>
    /// The target starts without solid marks or white points, so what the batcher knows of the
    /// textures comes from the source.
    /// </summary>
    private static UiDrawList Merged(UiDrawList source)
    {
        var target = new UiDrawList();
        new UiBatcher().Merge(source, 0, source.Count, target);
        return target;
    }

    /// <summary>Which quads cover each pixel centre, in the order they are drawn (what blending depends on).</summary>
    private static Dictionary<(int, int), List<int>> Coverage(UiDrawList list)
    {
        // Pixels without any quad get no entry, so the keys alone tell which pixels are drawn.
        var cover = new Dictionary<(int, int), List<int>>();
        foreach (var run in list.Runs)
            for (int i = run.Start; i < run.End; i++)
            {
                var q = list.Quads[i];
                var s = run.State;
                for (int y = 0; y < 80; y++)
                for (int x = 0; x < 120; x++)
                {
                    float cx = x + 0.5f, cy = y + 0.5f;
                    // A is the top-left corner and C the bottom-right. The far edges are left out,
                    // so two quads that touch do not share a pixel. Turned states are not handled
                    // here: lists given to this method must hold upright quads.
                    if (cx < q.A.X || cx >= q.C.X || cy < q.A.Y || cy >= q.C.Y) continue;
                    if (s.Clipped && (x < s.ClipX || x >= s.ClipX + s.ClipWidth || y < s.ClipY || y >= s.ClipY + s.ClipHeight)) continue;
                    if (!cover.TryGetValue((x, y), out var ids)) cover[(x, y)] = ids = new List<int>();
                    ids.Add(Id(q));
                }
            }
        return cover;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Regrouping_draws_every_pixel_in_the_same_order_with_the_same_texels(int seed)
    {
        // A fixed seed per case lets a failing frame be produced again.
        var random = new Random(seed);
        var source = NewList();
        uint[] textures = [Solid, OtherSolid, Atlas, Ring, Fill];
        // The texture is a filler, replaced for each quad that uses this clip.
        var clip = new UiDrawState(0, 0, Clipped: true, ClipX: 20, ClipY: 10, ClipWidth: 50, ClipHeight: 40);
        var originals = new Dictionary<int, (UiQuad Quad, UiDrawState State)>();
        for (int id = 0; id < 400; id++)
        {
            uint texture = textures[random.Next(textures.Length)];
            // About one quad in four is clipped. Those keep stamp 0 while the others get ten times
            // their texture number, so clipped and unclipped quads differ in more than the clip.
            var state = random.Next(4) == 0 ? clip with { Texture = texture } : new UiDrawState(texture, texture * 10);
            float w = random.Next(1, 14), h = random.Next(1, 14);
            var quad = Rect(random.Next(0, 110), random.Next(0, 70), w, h, id);
            source.State = state;
            source.Add(quad);
            // Kept by id, since after merging a quad's index no longer tells where it came from.
            originals[id] = (quad, state);
        }

        var merged = Merged(source);

        // Without this a batcher that copied its input unchanged would pass every check below.
        Assert.True(merged.Runs.Length < source.Runs.Length / 2, $"{merged.Runs.Length} runs of {source.Runs.Length}");
        Assert.Equal(source.Count, merged.Count);
        var before = Coverage(source);
        var after = Coverage(merged);
        // Dictionaries promise no order, so the keys are sorted before they are compared; the ids
        // of each pixel are compared as they stand, because their order is what matters.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (pixel, ids) in before) Assert.Equal(ids, after[pixel]);
        foreach (var run in merged.Runs)
            for (int i = run.Start; i < run.End; i++)
            {
                var q = merged.Quads[i];
                var (quad, state) = originals[Id(q)];
                // Texture and stamp are blanked on both sides because a solid quad may change
                // them; the clip and the rest of the state must be as they were.
                Assert.Equal(state with { Texture = 0, Stamp = 0 }, run.State with { Texture = 0, Stamp = 0 });
                // With its own texture, or another solid one, the quad must be identical down to
                // its texture coordinates.
                if (run.State.Texture == state.Texture || (source.IsSolid(state.Texture) && source.IsSolid(run.State.Texture)))
                    Assert.Equal(quad, q);
                else
                {
                    // Only a solid quad changes texture, and then only to texels that read white.
                    Assert.True(source.IsSolid(state.Texture) && run.State.Texture == Atlas, $"quad {Id(q)} moved from {state.Texture} to {run.State.Texture}");
                    // Borrowing the moved quad's corners leaves the colour to be compared here;
                    // that the corners kept their places was shown by the coverage above.
                    Assert.Equal(quad with { A = q.A, B = q.B, C = q.C, D = q.D }, q);
                    Assert.All(new[] { q.A, q.B, q.C, q.D }, v => Assert.Equal(AtlasWhite, (v.U, v.V)));
                }
            }
    }

    /// <summary>
    /// Each entry holds a description, the quads in drawing order and the textures of the runs
    /// expected after merging. In the second, the ring at x 5 to 15 overlaps the fill at 2 to 8, so
    /// it may not pass it to join the first ring and four runs remain. In the third, size counts:
    /// the 4 x 4 swatches move into the text's run, but the 100 x 70 panel stays out even though it
    /// is solid too.
    /// </summary>
    public static TheoryData<string, (uint Texture, float X, float Y, float W, float H)[], uint[]> Frames => new()
    {
        {
            "markers apart: rings and fills come together",
            [(Ring, 0, 0, 10, 10), (Fill, 2, 2, 6, 6), (Ring, 20, 0, 10, 10), (Fill, 22, 2, 6, 6), (Ring, 40, 0, 10, 10), (Fill, 42, 2, 6, 6)],
            [Ring, Fill]
        },
        {
            "markers on top of each other keep their order",
            [(Ring, 0, 0, 10, 10), (Fill, 2, 2, 6, 6), (Ring, 5, 0, 10, 10), (Fill, 7, 2, 6, 6)],
            [Ring, Fill, Ring, Fill]
        },
        {
            "a panel with rows: small swatches go with the text, the panel stays on its own",
            [(Solid, 0, 0, 100, 70), (Solid, 2, 2, 4, 4), (Atlas, 10, 2, 5, 5), (Atlas, 16, 2, 5, 5), (Solid, 2, 12, 4, 4), (Atlas, 10, 12, 5, 5)],
            [Solid, Atlas]
        },
        {
            "a small solid run before text becomes part of it",
            [(Solid, 0, 0, 4, 4), (Atlas, 10, 0, 5, 5), (Solid, 0, 10, 4, 4), (Atlas, 10, 10, 5, 5)],
            [Atlas]
        },
        {
            "a texture without white texels takes no solid quads",
            [(Ring, 0, 0, 5, 5), (Solid, 10, 0, 4, 4), (Ring, 0, 10, 5, 5), (Solid, 10, 10, 4, 4)],
            [Ring, Solid]
        },
        {
            "a solid quad over text it covers stays after it",
            [(Atlas, 0, 0, 5, 5), (Ring, 0, 10, 5, 5), (Solid, 0, 0, 4, 14)],
            [Atlas, Ring, Solid]
        },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Runs_merge_where_nothing_between_overlaps(string what, (uint Texture, float X, float Y, float W, float H)[] quads, uint[] runs)
    {
        var source = NewList();
        for (int i = 0; i < quads.Length; i++)
        {
            source.State = new UiDrawState(quads[i].Texture, 0);
            source.Add(Rect(quads[i].X, quads[i].Y, quads[i].W, quads[i].H, i));
        }
        var merged = Merged(source);
        // Compares the textures of the runs in order, so a right number of runs in the wrong order
        // fails too.
        Assert.True(runs.SequenceEqual(merged.Runs.ToArray().Select(r => r.State.Texture)),
            $"{what}: {string.Join(", ", merged.Runs.ToArray().Select(r => r.State.Texture))}");
    }

    [Fact]
    public void Different_clips_or_a_turned_line_over_the_way_keep_quads_apart()
    {
        var source = NewList();
        source.State = new UiDrawState(Ring, 0);
        source.Add(Rect(0, 0, 5, 5, 0));
        // From here the states differ in clip or turn as well as in texture, and a quad may join
        // just a run that matches in those too.
        source.State = new UiDrawState(Fill, 0, Clipped: true, ClipX: 0, ClipY: 0, ClipWidth: 50, ClipHeight: 50);
        source.Add(Rect(20, 0, 5, 5, 1));
        source.State = new UiDrawState(Ring, 0, Clipped: true, ClipX: 0, ClipY: 0, ClipWidth: 40, ClipHeight: 50);
        source.Add(Rect(40, 0, 5, 5, 2)); // the same texture under another clip: no run to join
        // A line turned a quarter about (60, 0): its glyph at local (0..5, 0..5) lands at x 55..60, y 0..5.
        source.State = new UiDrawState(Fill, 0, Turned: true, TurnX: 60, TurnY: 0, TurnDegrees: 90);
        // Its corners as stored, at x 0 to 5, would overlap quad 0 and miss quad 4. Going by
        // those, the batcher could move quad 4 up into the first run and draw it below the glyph,
        // so it has to use the turned bounds.
        source.Add(Rect(0, 0, 5, 5, 3));
        source.State = new UiDrawState(Ring, 0);
        source.Add(Rect(54, 1, 3, 3, 4)); // under the turned glyph: may not pass it
        // Overlaps nothing, yet it joins the run of quad 4 right before it and not the first one,
        // which keeps the ids in order below.
        source.Add(Rect(80, 0, 5, 5, 5));

        var merged = Merged(source);

        Assert.Equal([Ring, Fill, Ring, Fill, Ring], merged.Runs.ToArray().Select(r => r.State.Texture));
        Assert.Equal([0, 1, 2, 3, 4, 5], merged.Quads.ToArray().Select(q => Id(q)));
    }
}
