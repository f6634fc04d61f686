namespace Pitwall.Engine.UI;

/// <summary>
/// A text label: font family (fontconfig name, "sans" by default), size in canvas units,
/// style, nine-way alignment, wrapping, vertical truncation and best fit between a minimum
/// and a maximum size. The layout is cached and redone only when the text, the font settings
/// or the rectangle change. Set the shown string through <see cref="Value"/> (or
/// <see cref="ITextLabel.Text"/>).
/// </summary>
public class Text : Graphic, ITextLabel, ILayoutElement
{
    private string _value = "";
    private string _visible = "";
    private RichText _rich = RichText.Plain("");
    private string _font = FontLibrary.DefaultFont;
    private float _size = 14;
    private FontStyle _style;
    private TextAnchor _alignment;
    private HorizontalWrapMode _hWrap;
    private VerticalWrapMode _vWrap;
    private bool _bestFit;
    private int _minSize = 10, _maxSize = 40;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _upper;
    private bool _ellipsis;
    private TextLayout? _cached;
    private Rect _cachedFor;
    private int _settingsVersion;
    private int _cachedVersion = -1;
    private int _prefWidthVersion = -1, _prefHeightVersion = -1;
    private float _prefWidth, _prefHeight, _prefHeightFor;

    /// <summary>The string shown (markup tags b, i, color and size are stripped when rich text is on).</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (_value == value) return;
            _value = value;
            Reparse();
            Changed();
        }
    }

    string ITextLabel.Text { get => Value; set => Value = value; }

    public string Font { get => _font; set { if (_font != value) { _font = value ?? FontLibrary.DefaultFont; Changed(); } } }
    public float FontSize { get => _size; set { value = MathF.Max(1, value); if (_size != value) { _size = value; Changed(); } } }
    public FontStyle FontStyle { get => _style; set { if (_style != value) { _style = value; Changed(); } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Changed(); } } }
    public HorizontalWrapMode HorizontalOverflow { get => _hWrap; set { if (_hWrap != value) { _hWrap = value; Changed(); } } }
    public VerticalWrapMode VerticalOverflow { get => _vWrap; set { if (_vWrap != value) { _vWrap = value; Changed(); } } }
    public bool ResizeTextForBestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; Changed(); } } }
    public int ResizeTextMinSize { get => _minSize; set { if (_minSize != value) { _minSize = Math.Max(1, value); Changed(); } } }
    public int ResizeTextMaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = Math.Max(1, value); Changed(); } } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } } }

    /// <summary>When lines are dropped for want of room, the last shown line ends with "…" where the text is cut.</summary>
    public bool Ellipsis { get => _ellipsis; set { if (_ellipsis != value) { _ellipsis = value; Changed(); } } }

    /// <summary>Shows the text in capitals (in the current culture's rules) whatever is set; <see cref="Value"/> keeps it as set.</summary>
    public bool UpperCase
    {
        get => _upper;
        set
        {
            if (_upper == value) return;
            _upper = value;
            Reparse();
            Changed();
        }
    }

    public bool SupportRichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            Reparse();
            Changed();
        }
    }

    public FontFace Face => FontLibrary.Get(_font, _style == FontStyle.Bold);

    /// <summary>The face for bold runs of markup.</summary>
    public FontFace BoldFace => FontLibrary.Get(_font, bold: true);

    /// <summary>The shown text with its markup runs.</summary>
    public RichText Rich => _rich;

    private void Reparse()
    {
        _rich = _richText ? RichText.Parse(_value) : RichText.Plain(_value);
        if (_upper) _rich = _rich.WithVisible(_rich.Visible.ToUpper(System.Globalization.CultureInfo.CurrentCulture));
        _visible = _rich.Visible;
    }

    private TextMeasure Measure(float size) => new(Face, BoldFace, size, _rich);

    /// <summary>Line height at a font size.</summary>
    public float LineHeightAt(float size) => size * _lineSpacing * (1f + Face.LineGap);

    /// <summary>The layout for the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform.Rect;
            if (_cached is not null && _cachedVersion == _settingsVersion && _cachedFor == rect) return _cached;
            _cached = Generate(rect.Width, rect.Height);
            _cachedFor = rect;
            _cachedVersion = _settingsVersion;
            return _cached;
        }
    }

    /// <summary>
    /// True when the rectangle cannot show the whole text: lines left out (with or without "…"), or,
    /// while wrapping, a word wider than the rectangle. Text allowed to overflow is never cut.
    /// </summary>
    public bool IsCut
    {
        get
        {
            var layout = Layout;
            if (layout.VisibleText != _visible) return true;
            var rect = RectTransform.Rect;
            float wrap = _hWrap == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity;
            var needed = TextGenerator.BreakLines(_visible, Measure(layout.FontSize), wrap);
            if (needed.Count > layout.Lines.Count) return true;
            if (_vWrap == VerticalWrapMode.Truncate && needed.Count * layout.LineHeight > rect.Height + 0.5f && needed.Count > 1) return true;
            if (_hWrap == HorizontalWrapMode.Wrap && BreaksAWord(_visible, needed)) return true;
            return false;
        }
    }

    // Wrapping breaks a word that is wider than the line inside it, so the lines' widths alone never show it.
    private static bool BreaksAWord(string text, List<(int Start, int Length, float Width)> lines)
    {
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            int end = lines[i].Start + lines[i].Length;
            if (end > 0 && end < text.Length && text[end] != ' ' && text[end] != '\n' && text[end - 1] != ' ') return true;
        }
        return false;
    }

    /// <summary>Width of the longest line when nothing wraps.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_prefWidthVersion == _settingsVersion) return _prefWidth;
            float w = 0;
            foreach (var l in TextGenerator.BreakLines(_visible, Measure(_size), float.PositiveInfinity)) w = MathF.Max(w, l.Width);
            _prefWidth = MathF.Ceiling(w);
            _prefWidthVersion = _settingsVersion;
            return _prefWidth;
        }
    }

    /// <summary>Height of all lines when wrapped at the given width.</summary>
    public float GetPreferredHeight(float width)
    {
        if (_prefHeightVersion == _settingsVersion && (_prefHeightFor == width || _hWrap == HorizontalWrapMode.Overflow)) return _prefHeight;
        float wrap = _hWrap == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        int lines = _visible.Length == 0 ? 0 : TextGenerator.BreakLines(_visible, Measure(_size), wrap).Count;
        _prefHeight = MathF.Ceiling(lines * LineHeightAt(_size));
        _prefHeightFor = width;
        _prefHeightVersion = _settingsVersion;
        return _prefHeight;
    }

    public float PreferredHeight => GetPreferredHeight(RectTransform.Rect.Width);

    private TextLayout Generate(float width, float height)
    {
        var face = Face;
        float size = _size;
        if (_bestFit)
        {
            int lo = Math.Min(_minSize, _maxSize), hi = Math.Max(_minSize, _maxSize), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(face, mid, width, height)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        float wrap = _hWrap == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        var raw = TextGenerator.BreakLines(_visible, Measure(size), wrap);
        float lh = LineHeightAt(size);
        int count = raw.Count;
        if (_vWrap == VerticalWrapMode.Truncate && count > 1)
        {
            int fit = (int)MathF.Floor((height + 0.5f) / lh);
            count = Math.Clamp(fit, 1, count);
        }
        string visible = _visible;
        if (_ellipsis && count < raw.Count && _hWrap == HorizontalWrapMode.Wrap)
            visible = CutWithEllipsis(raw, count, width, size);
        float blockH = count * lh;
        int row = (int)_alignment / 3, col = (int)_alignment % 3;
        float top = (height - blockH) * row * 0.5f;
        var lines = new List<TextLine>(count);
        float maxW = 0;
        for (int i = 0; i < count; i++)
        {
            var (start, len, w) = raw[i];
            float x = (width - w) * col * 0.5f;
            lines.Add(new TextLine(start, len, x, top + i * lh, w));
            maxW = MathF.Max(maxW, w);
        }
        return new TextLayout(visible, face, size, lh, lines, maxW, blockH) { Rich = _rich.HasStyles ? _rich : null, BoldFace = BoldFace };
    }

    /// <summary>
    /// Refills the last shown line with the rest of the text, cut to the width with "…" added;
    /// returns the new visible text and replaces that line's range and width in place.
    /// </summary>
    private string CutWithEllipsis(List<(int Start, int Length, float Width)> raw, int count, float width, float size)
    {
        var m = Measure(size);
        var (start, _, _) = raw[count - 1];
        int end = _visible.IndexOf('\n', start);
        if (end < 0) end = _visible.Length;
        const char dots = '\u2026';
        float dotsW = m.Advance(start, dots);
        float w = 0;
        int cut = start;
        while (cut < end)
        {
            int i = cut;
            int cp = TextGenerator.NextCodepoint(_visible, ref i);
            float adv = m.Advance(cut, cp);
            if (w + adv + dotsW > width + 0.01f) break;
            w += adv;
            cut = i + 1;
        }
        while (cut > start && _visible[cut - 1] == ' ') { cut--; w -= m.Advance(cut, ' '); }
        raw[count - 1] = (start, cut - start + 1, w + dotsW);
        return _visible[..cut] + dots;
    }

    private bool Fits(FontFace face, float size, float width, float height)
    {
        float wrap = _hWrap == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        var lines = TextGenerator.BreakLines(_visible, Measure(size), wrap);
        if (lines.Count * LineHeightAt(size) > height + 0.5f) return false;
        foreach (var l in lines)
            if (l.Width > width + 0.5f) return false;
        return _hWrap != HorizontalWrapMode.Wrap || !BreaksAWord(_visible, lines);
    }

    private void Changed()
    {
        _settingsVersion++;
        SetLayoutDirty();
    }

    int ILayoutElement.LayoutPriority => 0;
    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => PreferredWidth;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.GetMinHeight(float width) => 0;
    float ILayoutElement.GetPreferredHeight(float width) => GetPreferredHeight(width);
    float ILayoutElement.FlexibleHeight => -1;
}
