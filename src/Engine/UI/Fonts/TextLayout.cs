namespace Pitwall.Engine.UI;

/// <summary>The result of laying a text out in a rectangle: the font size used (after best fit) and the lines.</summary>
public sealed class TextLayout
{
    internal TextLayout(string visible, FontFace face, float fontSize, float lineHeight, List<TextLine> lines, float width, float height)
    {
        VisibleText = visible;
        Face = face;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Lines = lines;
        Width = width;
        Height = height;
    }

    /// <summary>The text without markup.</summary>
    public string VisibleText { get; }
    public FontFace Face { get; }
    public float FontSize { get; }
    public float LineHeight { get; }
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the longest line.</summary>
    public float Width { get; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; }

    /// <summary>Markup runs of the visible text, or null for plain text.</summary>
    public RichText? Rich { get; init; }

    /// <summary>The face used for bold runs.</summary>
    public FontFace? BoldFace { get; init; }

    /// <summary>The measure that placed the characters; drawing advances by it too.</summary>
    public TextMeasure Measure => new(Face, BoldFace ?? Face, FontSize, Rich);

    public string LineText(int index) => VisibleText.Substring(Lines[index].Start, Lines[index].Length);
}
