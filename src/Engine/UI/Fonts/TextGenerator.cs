using System.Text;

namespace Pitwall.Engine.UI;

/// <summary>Breaks text into lines by word (or by character for words longer than a line) and measures them.</summary>
public static class TextGenerator
{
    /// <summary>Width of a single line of text.</summary>
    public static float MeasureWidth(ReadOnlySpan<char> text, FontFace face, float size)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            w += face.Advance(FontLibrary.Drawable(cp), size);
        }
        return w;
    }

    /// <summary>Line ranges (start, length, width) of the text wrapped at maxWidth (infinity for no wrapping).</summary>
    public static List<(int Start, int Length, float Width)> BreakLines(string text, FontFace face, float size, float maxWidth)
    {
        var lines = new List<(int, int, float)>();
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                lines.Add((lineStart, i - lineStart, TrimmedWidth(text, lineStart, i, face, size)));
                lineStart = i + 1;
                lastSpace = -1;
                width = 0;
                continue;
            }
            int at = i;
            int cp = NextCodepoint(text, ref i);
            float adv = face.Advance(FontLibrary.Drawable(cp), size);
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
                    width = MeasureWidth(text.AsSpan(lineStart, at - lineStart), face, size);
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
        lines.Add((lineStart, text.Length - lineStart, TrimmedWidth(text, lineStart, text.Length, face, size)));
        return lines;
    }

    private static float TrimmedWidth(string text, int start, int end, FontFace face, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return MeasureWidth(text.AsSpan(start, end - start), face, size);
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

    /// <summary>Removes the simple markup tags (b, i, color, size) that texts may carry.</summary>
    public static string StripMarkup(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && IsTag(text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close;
                    continue;
                }
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    private static bool IsTag(ReadOnlySpan<char> inner)
    {
        if (inner.Length > 0 && inner[0] == '/') inner = inner[1..];
        int eq = inner.IndexOf('=');
        var name = eq >= 0 ? inner[..eq] : inner;
        return name is "b" or "i" or "color" or "size";
    }
}
