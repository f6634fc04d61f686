namespace Pitwall.Engine.UI;

/// <summary>How wide each visible character is: the regular and bold faces, the base size and the markup runs.</summary>
public readonly struct TextMeasure
{
    public TextMeasure(FontFace regular, FontFace bold, float size, RichText? rich = null)
    {
        Regular = regular;
        Bold = bold;
        Size = size;
        Rich = rich is { HasStyles: true } ? rich : null;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }
    public float Size { get; }
    public RichText? Rich { get; }

    /// <summary>One face at one size, no markup.</summary>
    public static TextMeasure Of(FontFace face, float size) => new(face, face, size);

    public float Advance(int index, int codepoint)
    {
        int cp = FontLibrary.Drawable(codepoint);
        if (Rich is null) return Regular.Advance(cp, Size);
        var style = Rich.StyleAt(index);
        if (style is not { } s) return Regular.Advance(cp, Size);
        return (s.Bold ? Bold : Regular).Advance(cp, s.Size ?? Size);
    }
}
