using System.Globalization;
using System.Text;

namespace Pitwall.Engine.UI;

/// <summary>
/// A text with its simple markup taken out: the visible characters and the style runs of the
/// tags b, i, color and size (names in any case; colours as "#RRGGBB", "#RRGGBBAA" or a plain
/// name). Other angle brackets stay as written.
/// </summary>
public sealed class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0), ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f), ["orange"] = new(1, 0.65f, 0),
        ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
    };

    private RichText(string visible, List<TextStyleRun> runs)
    {
        Visible = visible;
        Runs = runs;
    }

    public string Visible { get; }

    /// <summary>Runs in order of start; empty when the text has no markup.</summary>
    public IReadOnlyList<TextStyleRun> Runs { get; }

    public bool HasStyles => Runs.Count > 0;

    /// <summary>The run in force at a visible index (or null outside any run).</summary>
    public TextStyleRun? StyleAt(int index)
    {
        TextStyleRun? found = null;
        // By index: a foreach over the interface would box an enumerator for every glyph drawn.
        for (int i = 0; i < Runs.Count; i++)
        {
            if (Runs[i].Start > index) break;
            found = Runs[i];
        }
        return found;
    }

    public static RichText Plain(string text) => new(text, new List<TextStyleRun>());

    /// <summary>The same runs over a replacement of the visible text of the same length (a change of letter case).</summary>
    internal RichText WithVisible(string visible) =>
        visible.Length == Visible.Length ? new RichText(visible, (List<TextStyleRun>)Runs) : Plain(visible);

    public static RichText Parse(string text)
    {
        if (text.IndexOf('<') < 0) return Plain(text);
        var sb = new StringBuilder(text.Length);
        var runs = new List<TextStyleRun>();
        int bold = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        bool styled = false;
        void Mark()
        {
            var run = new TextStyleRun(sb.Length, bold > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null);
            if (runs.Count > 0 && runs[^1].Start == run.Start) runs[^1] = run;
            else runs.Add(run);
            styled = true;
        }
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), ref bold, colors, sizes))
                {
                    Mark();
                    i = close;
                    continue;
                }
            }
            sb.Append(text[i]);
        }
        if (!styled) return Plain(sb.ToString());
        return new RichText(sb.ToString(), runs);
    }

    private static bool TryTag(ReadOnlySpan<char> inner, ref int bold, Stack<Color> colors, Stack<float> sizes)
    {
        bool closing = inner.Length > 0 && inner[0] == '/';
        if (closing) inner = inner[1..];
        int eq = inner.IndexOf('=');
        var name = (eq >= 0 ? inner[..eq] : inner).ToString().ToLowerInvariant();
        var arg = eq >= 0 ? inner[(eq + 1)..].ToString().Trim('"', '\'', ' ') : "";
        switch (name)
        {
            case "b":
                if (closing) bold = Math.Max(0, bold - 1); else bold++;
                return true;
            case "i":
                return true;
            case "color":
                if (closing) { if (colors.Count > 0) colors.Pop(); return true; }
                if (Color.TryParseHex(arg, out var c) || Named.TryGetValue(arg, out c)) { colors.Push(c); return true; }
                return false;
            case "size":
                if (closing) { if (sizes.Count > 0) sizes.Pop(); return true; }
                if (float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s < 1000) { sizes.Push(s); return true; }
                return false;
            default:
                return false;
        }
    }
}
