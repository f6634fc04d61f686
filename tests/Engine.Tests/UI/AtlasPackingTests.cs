/*
 * Tests how images are placed on an atlas page and padded. The packer is run against a plain list
 * of the rectangles still in use, which serves as the model for overlap and count; padding is
 * compared texel by texel with a small worked image.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class AtlasPackingTests
{
    /// <summary>
    /// Right and bottom edges are exclusive: rectangles at x 0 and x 10, both 10 wide, touch but do
    /// not overlap.
    /// </summary>
    private static bool Overlap(RectI a, RectI b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Placed_rectangles_stay_on_the_page_and_never_overlap_while_others_come_and_go()
    {
        var packer = new AtlasPacker(256, 128);
        // The fixed seed repeats the same sequence in each run, so a failure can be reproduced.
        var random = new Random(7);
        var live = new List<RectI>();
        for (int step = 0; step < 400; step++)
        {
            if (live.Count > 0 && random.Next(3) == 0)
            {
                int i = random.Next(live.Count);
                packer.Free(live[i]);
                live.RemoveAt(i);
                continue;
            }
            int w = random.Next(1, 70), h = random.Next(1, 50);
            // Null means no room was found, which is a valid answer on a crowded page.
            if (packer.Place(w, h) is not { } r) continue;
            Assert.Equal((w, h), (r.Width, r.Height));
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + w <= 256 && r.Y + h <= 128, $"{r} leaves the page");
            Assert.DoesNotContain(live, o => Overlap(o, r));
            live.Add(r);
        }
        Assert.Equal(live.Count, packer.Placed);
    }

    [Fact]
    public void A_full_page_refuses_until_a_place_is_given_back_and_then_reuses_it()
    {
        var packer = new AtlasPacker(64, 64);
        Assert.Null(packer.Place(65, 10));
        Assert.Null(packer.Place(0, 10));
        var quarters = Enumerable.Range(0, 4).Select(_ => packer.Place(32, 32)!.Value).ToList();
        Assert.Null(packer.Place(1, 1));
        packer.Free(quarters[2]);
        // The freed 32 x 32 quarter is the only space left, so the smaller image must land in its
        // corner.
        var smaller = packer.Place(20, 30);
        Assert.Equal(new RectI(quarters[2].X, quarters[2].Y, 20, 30), smaller);
    }

    [Fact]
    public void Padding_repeats_the_edge_texels_around_the_image()
    {
        Color32 C(byte v) => new(v, v, v, 255);
        // 3 x 2 image: 1 2 3 / 4 5 6.
        var image = new[] { C(1), C(2), C(3), C(4), C(5), C(6) };
        // One texel on each side turns 3 x 2 into 5 x 4, with the corners repeating the nearest
        // corner texel.
        var padded = AtlasPadding.Pad(image, 3, 2, 1);
        byte[] expected =
        [
            1, 1, 2, 3, 3,
            1, 1, 2, 3, 3,
            4, 4, 5, 6, 6,
            4, 4, 5, 6, 6,
        ];
        Assert.Equal(expected, padded.Select(p => p.R));
        // A 3 x 3 image needs nine texels and only six are given.
        Assert.Throws<ArgumentException>(() => AtlasPadding.Pad(image, 3, 3, 1));
    }
}
