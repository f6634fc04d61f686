using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A team or circuit name in a table row: shown whole where the row has room, set a little smaller
/// where it has not, and cut with "…" only when even that does not fit. A cut by a count of
/// characters would shorten names that fit.
/// </summary>
public static class NameText
{
    /// <summary>Smallest share of its font size a name is shrunk to before it is cut.</summary>
    public const float MinScale = 0.7f;

    public static void Show(Text? text, string? name)
    {
        if (text is null) return;
        int size = (int)MathF.Round(text.FontSize);
        text.ResizeTextMaxSize = size;
        text.ResizeTextMinSize = Math.Max(10, (int)MathF.Round(size * MinScale));
        text.ResizeTextForBestFit = true;
        text.Ellipsis = true;
        text.Value = name ?? "";
    }
}
