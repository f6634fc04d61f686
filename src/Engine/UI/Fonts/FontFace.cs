using System.Buffers.Binary;

namespace Pitwall.Engine.UI;

/// <summary>
/// Horizontal metrics of a TrueType font: advances per character and the vertical extent,
/// scaled the way the window's font rasteriser scales them (a pixel size is the distance from
/// the highest ascender to the lowest descender). Measuring works without a window, and the
/// window draws glyphs at the positions measured here, so both agree.
/// </summary>
public sealed class FontFace
{
    private const int TableSize = 0x2800;
    private readonly float[] _advanceTable = new float[TableSize];
    private readonly Dictionary<int, float> _advanceExtra = new();
    private readonly float _missingAdvance;

    private FontFace(string? path, float ascent, float lineGap, float missing)
    {
        Path = path;
        Ascent = ascent;
        LineGap = lineGap;
        _missingAdvance = missing;
    }

    /// <summary>The font file, or null for the built-in fallback metric.</summary>
    public string? Path { get; }

    /// <summary>Ascender as a fraction of the pixel size (the rest is the descender).</summary>
    public float Ascent { get; }

    /// <summary>Extra line gap as a fraction of the pixel size.</summary>
    public float LineGap { get; }

    public bool IsFallback => Path is null;

    /// <summary>Advance of a character at a pixel size.</summary>
    public float Advance(int codepoint, float size)
    {
        if ((uint)codepoint < TableSize)
        {
            float a = _advanceTable[codepoint];
            return (a > 0 ? a : _missingAdvance) * size;
        }
        return (_advanceExtra.TryGetValue(codepoint, out var v) ? v : _missingAdvance) * size;
    }

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) =>
        (uint)codepoint < TableSize ? _advanceTable[codepoint] > 0 : _advanceExtra.ContainsKey(codepoint);

    /// <summary>A fixed metric for machines without any font: every character about half an em.</summary>
    public static FontFace CreateFallback()
    {
        var f = new FontFace(null, 0.8f, 0f, 0.5f);
        for (int c = 32; c < 0x250; c++) f._advanceTable[c] = 0.5f;
        f._advanceTable[' '] = 0.28f;
        foreach (var c in "iljtf.,;:'!|") f._advanceTable[c] = 0.28f;
        foreach (var c in "mwMW") f._advanceTable[c] = 0.75f;
        return f;
    }

    /// <summary>Reads a TrueType file; null (with a logged warning) when it cannot be read.</summary>
    public static FontFace? Load(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Warning($"[UI] => Could not read the font {path}: {ex.Message}");
            return null;
        }
    }

    internal static FontFace Parse(byte[] data, string path)
    {
        var span = (ReadOnlySpan<byte>)data;
        int numTables = U16(span, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            int offset = (int)U32(span, rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
                case "maxp": maxp = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0) throw new FormatException("not a TrueType font (missing tables)");
        int ascender = I16(span, hhea + 4), descender = I16(span, hhea + 6), lineGap = I16(span, hhea + 8);
        int numHMetrics = U16(span, hhea + 34);
        int numGlyphs = U16(span, maxp + 4);
        float height = ascender - descender;
        if (height <= 0 || numHMetrics == 0) throw new FormatException("bad vertical metrics");

        float AdvanceOf(int glyph)
        {
            if (glyph < 0 || glyph >= numGlyphs) glyph = 0;
            int idx = Math.Min(glyph, numHMetrics - 1);
            return U16(data, hmtx + idx * 4) / height;
        }

        var face = new FontFace(path, ascender / height, lineGap / height, AdvanceOf(0));
        var map = ReadCmap(span, cmap);
        foreach (var (cp, glyph) in map)
        {
            if (glyph == 0) continue;
            float adv = AdvanceOf(glyph);
            if (adv <= 0) adv = 1e-4f; // zero-width marks still count as present
            if (cp < TableSize) face._advanceTable[cp] = adv;
            else face._advanceExtra[cp] = adv;
        }
        return face;
    }

    private static List<(int cp, int glyph)> ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int n = U16(s, cmap + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int sub = cmap + (int)U32(s, rec + 4);
            int format = U16(s, sub);
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = sub; }
        }
        var list = new List<(int, int)>();
        if (best < 0) return list;
        int fmt = U16(s, best);
        if (fmt == 4)
        {
            int segX2 = U16(s, best + 6);
            int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
            for (int i = 0; i < segX2 / 2; i++)
            {
                int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
                int delta = I16(s, deltas + i * 2), rangeOffset = U16(s, ranges + i * 2);
                if (start == 0xFFFF) continue;
                for (int c = start; c <= end; c++)
                {
                    int glyph;
                    if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        int at = ranges + i * 2 + rangeOffset + (c - start) * 2;
                        glyph = U16(s, at);
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    list.Add((c, glyph));
                }
            }
        }
        else if (fmt == 12)
        {
            long groups = U32(s, best + 12);
            for (long g = 0; g < groups; g++)
            {
                int rec = best + 16 + (int)g * 12;
                long start = U32(s, rec), end = U32(s, rec + 4), glyph = U32(s, rec + 8);
                if (end - start > 0x20000) end = start + 0x20000;
                for (long c = start; c <= end; c++) list.Add(((int)c, (int)(glyph + (c - start))));
            }
        }
        return list;
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static int I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));
    private static long U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
