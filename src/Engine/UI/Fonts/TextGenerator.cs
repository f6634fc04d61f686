namespace Pitwall.Engine.UI;

/// <summary>Breaks text into lines by word (or by character for words longer than a line) and measures them.</summary>
public static class TextGenerator
{
    /// <summary>Width of a single line of plain text.</summary>
    public static float MeasureWidth(string text, FontFace face, float size) => MeasureRange(text, 0, text.Length, TextMeasure.Of(face, size));

    /// <summary>Width of the characters [start, end) of a text.</summary>
    public static float MeasureRange(string text, int start, int end, in TextMeasure m)
    {
        float w = 0;
        for (int i = start; i < end; i++)
        {
            int at = i;
            int cp = NextCodepoint(text, ref i);
            w += m.Advance(at, cp);
        }
        return w;
    }

    public static List<(int Start, int Length, float Width)> BreakLines(string text, FontFace face, float size, float maxWidth) =>
        BreakLines(text, TextMeasure.Of(face, size), maxWidth);

    /// <summary>Line ranges (start, length, width) of the text wrapped at maxWidth (infinity for no wrapping).</summary>
    public static List<(int Start, int Length, float Width)> BreakLines(string text, in TextMeasure m, float maxWidth)
    {
        var lines = new List<(int, int, float)>();
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                lines.Add((lineStart, i - lineStart, TrimmedWidth(text, lineStart, i, m)));
                lineStart = i + 1;
                lastSpace = -1;
                width = 0;
                continue;
            }
            int at = i;
            int cp = NextCodepoint(text, ref i);
            float adv = m.Advance(at, cp);
            if (ch == ' ')
            {
                lastSpace = at;
                widthAtSpace = width;
                width += adv;
                continue;
            }
            if (width + adv > maxWidth + 0.01f && at > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add((lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = MeasureRange(text, lineStart, at, m);
                }
                else
                {
                    lines.Add((lineStart, at - lineStart, width));
                    lineStart = at;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        lines.Add((lineStart, text.Length - lineStart, TrimmedWidth(text, lineStart, text.Length, m)));
        return lines;
    }

    private static float TrimmedWidth(string text, int start, int end, in TextMeasure m)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return MeasureRange(text, start, end, m);
    }

    /// <summary>Reads one character, joining surrogate pairs; advances the index past a pair.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, s[i + 1]);
            i++;
            return cp;
        }
        return c;
    }

    /// <summary>The text without the simple markup tags (b, i, color, size).</summary>
    public static string StripMarkup(string text) => RichText.Parse(text).Visible;
}
