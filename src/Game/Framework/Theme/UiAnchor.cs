namespace OrvUI.Theme;

/// <summary>Anchor presets: a point of the parent (pivot at the same point), or a stretch along edges.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    StretchTop, StretchMiddle, StretchBottom,
    StretchLeft, StretchCenter, StretchRight,
    Stretch,
}
