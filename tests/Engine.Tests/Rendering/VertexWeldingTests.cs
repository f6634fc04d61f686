/*
 * Checks that VertexWelding.Weld folds equal corners together, rewrites the arrays and indices in
 * place and returns how many corners are kept. Arrays turns short corner tuples into the flat
 * arrays Weld takes, and Corner writes one corner as text, so that what each index points at can
 * be compared before and after the call.
 */
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class VertexWeldingTests
{
    // Each corner as (position, normal, coordinates, colour); 'null' leaves the attribute out.
    private static (float[] P, float[] N, float[]? T, byte[]? C) Arrays(IReadOnlyList<(float x, float nz, float u, byte r)> corners, bool coordinates, bool colours)
    {
        // Only x varies in the position; y and z are constant, so the tuples stay short.
        var p = corners.SelectMany(c => new[] { c.x, 0f, 1f }).ToArray();
        var n = corners.SelectMany(c => new[] { 0f, 0f, c.nz }).ToArray();
        var t = coordinates ? corners.SelectMany(c => new[] { c.u, 0.5f }).ToArray() : null;
        var col = colours ? corners.SelectMany(c => new byte[] { c.r, 2, 3, 255 }).ToArray() : null;
        return (p, n, t, col);
    }

    /// <summary>
    /// Floats are compared by their bits, because 0 and -0 are equal as numbers but must count as
    /// different here.
    /// </summary>
    private static string Corner(float[] p, float[] n, float[]? t, byte[]? c, int i) =>
        string.Join(",", p.Skip(i * 3).Take(3).Concat(n.Skip(i * 3).Take(3)).Concat(t?.Skip(i * 2).Take(2) ?? []).Select(f => BitConverter.SingleToInt32Bits(f)))
        + "|" + (c is null ? "" : BitConverter.ToString(c, i * 4, 4));

    [Theory]
    // Two triangles of a quad, each with its own corners: the shared edge's two corners fold.
    [InlineData(true, true, 4)]
    [InlineData(false, false, 4)]
    public void Equal_corners_fold_into_one_and_every_triangle_keeps_its_corners_bit_for_bit(bool coordinates, bool colours, int expected)
    {
        // Corners 1 and 3 are equal, and so are 2 and 4, which brings six down to four. The
        // positions alone tell the rest apart, so the count is the same without coordinates and
        // colours.
        var corners = new List<(float, float, float, byte)>
        {
            (0f, 1f, 0f, 9), (1f, 1f, 1f, 9), (2f, 1f, 0.5f, 9),
            (1f, 1f, 1f, 9), (2f, 1f, 0.5f, 9), (3f, 1f, 0f, 9),
        };
        var (p, n, t, c) = Arrays(corners, coordinates, colours);
        var indices = new ushort[] { 0, 1, 2, 3, 4, 5 };
        // ToArray takes the snapshot now; a lazy query would read the arrays only after Weld has
        // changed them.
        var before = indices.Select(i => Corner(p, n, t, c, i)).ToArray();

        int kept = VertexWelding.Weld(p, n, t, c, indices);

        Assert.Equal(expected, kept);
        // Each index must point into the kept range at the front of the arrays, here 0 to 3.
        Assert.All(indices, i => Assert.InRange(i, 0, kept - 1));
        Assert.Equal(before, indices.Select(i => Corner(p, n, t, c, i)));
    }

    [Fact]
    public void Corners_that_differ_in_any_attribute_or_only_in_the_sign_of_zero_stay_apart()
    {
        // Corners 1 to 4 each differ from the first in one thing: normal, coordinate, colour, then
        // the sign of zero.
        var corners = new List<(float, float, float, byte)>
        {
            (0f, 1f, 0f, 9), (0f, -1f, 0f, 9), (0f, 1f, 0.25f, 9),
            (0f, 1f, 0f, 8), (-0f, 1f, 0f, 9), (0f, 1f, 0f, 9),
        };
        var (p, n, t, c) = Arrays(corners, true, true);
        var indices = new ushort[] { 0, 1, 2, 3, 4, 5 };
        var before = indices.Select(i => Corner(p, n, t, c, i)).ToArray();

        Assert.Equal(5, VertexWelding.Weld(p, n, t, c, indices)); // only the last equals the first
        // The duplicate now points at the first occurrence, which keeps its place.
        Assert.Equal(0, indices[5]);
        Assert.Equal(before, indices.Select(i => Corner(p, n, t, c, i)));
    }
}
