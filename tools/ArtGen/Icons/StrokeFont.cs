/*
 * Turns a word into one slanted shape, letter by letter. Word looks each character up in Letters,
 * shifts its points by a running pen, slants and scales them, strokes each polyline and unites the
 * results. Measure adds up the same widths and gaps without drawing, so the two have to change
 * together. It counts grid units from the stroke centre lines and leaves out the stroke weight.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Icons;

/// <summary>
/// Block capitals drawn as thick strokes on a 4 x 6 grid, slanted forward: the wordmarks of the
/// sponsor logos, bold enough to read at decal size.
/// </summary>
public static class StrokeFont
{
    private const float CapHeight = 6f;
    private const float Gap = 1.5f;
    private const float Slant = 0.22f;

    /// <summary>
    /// Each letter is a list of polylines, each a flat run of x, y pairs, with y growing downwards
    /// from the cap line at 0 to the baseline at 6. A letter has to start at x = 0, because Width
    /// takes its largest x as the advance and subtracts no left edge.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Letters = new()
    {
        ['A'] = [[0, 6, 2, 0, 4, 6], [0.8f, 3.9f, 3.2f, 3.9f]],
        ['B'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3], [0, 0, 2.8f, 0, 3.8f, 0.8f, 3.8f, 2.2f, 3, 3]],
        ['C'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5]],
        ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
        ['E'] = [[4, 0, 0, 0, 0, 6, 4, 6], [0, 3, 3, 3]],
        ['F'] = [[4, 0, 0, 0, 0, 6], [0, 3, 3, 3]],
        ['G'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.5f, 2.2f, 3.5f]],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[0, 0, 0, 6]],
        ['J'] = [[4, 0, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['K'] = [[0, 0, 0, 6], [4, 0, 0, 3.6f], [1.4f, 2.6f, 4, 6]],
        ['L'] = [[0, 0, 0, 6, 4, 6]],
        ['M'] = [[0, 6, 0, 0, 2, 3.5f, 4, 0, 4, 6]],
        ['N'] = [[0, 6, 0, 0, 4, 6, 4, 0]],
        ['O'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        ['P'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2.2f, 3, 3.2f, 0, 3.2f]],
        ['Q'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0], [2.6f, 4.6f, 4.2f, 6.2f]],
        ['R'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2.2f, 3, 3.2f, 0, 3.2f], [2.2f, 3.2f, 4, 6]],
        ['S'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['T'] = [[0, 0, 4, 0], [2, 0, 2, 6]],
        ['U'] = [[0, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0]],
        ['V'] = [[0, 0, 2, 6, 4, 0]],
        ['W'] = [[0, 0, 1, 6, 2, 2.5f, 3, 6, 4, 0]],
        ['X'] = [[0, 0, 4, 6], [4, 0, 0, 6]],
        ['Y'] = [[0, 0, 2, 3, 4, 0], [2, 3, 2, 6]],
        ['Z'] = [[0, 0, 4, 0, 0, 6, 4, 6]],
    };

    private static float Width(char c) => Letters[c].SelectMany(s => s.Where((_, i) => i % 2 == 0)).Max();

    /// <summary>The width of a word in grid units.</summary>
    public static float Measure(string word) => word.Sum(Width) + Gap * (word.Length - 1) + Slant * CapHeight;

    /// <summary>The word as one shape: its top-left at (x, y), each grid unit <paramref name="unit"/> design units, strokes of <paramref name="weight"/> grid units.</summary>
    public static Shape Word(string word, float x, float y, float unit, float weight)
    {
        var strokes = new List<Shape>();
        float pen = 0;
        foreach (char c in word)
        {
            if (!Letters.TryGetValue(c, out var letter)) throw new ArgumentException($"The stroke font has no letter '{c}'.", nameof(word));
            foreach (var s in letter)
            {
                var points = new Vector2[s.Length / 2];
                for (int i = 0; i < points.Length; i++)
                {
                    // The shift is zero on the baseline and 6 * 0.22 = 1.32 units at the cap line,
                    // so the foot of a leading H stands at x and its top 1.32 units further right.
                    float gx = s[2 * i] + pen + (CapHeight - s[2 * i + 1]) * Slant;
                    points[i] = new Vector2(x + gx * unit, y + s[2 * i + 1] * unit);
                }
                strokes.Add(Sdf.Stroke(points, weight * unit));
            }
            pen += Width(c) + Gap;
        }
        return Sdf.Union(strokes.ToArray());
    }
}
