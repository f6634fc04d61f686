using System.Numerics;
using Pitwall.Engine.Tweens;

namespace Pitwall.Engine.UI;

/// <summary>
/// Pops a tooltip up next to its object (or another one): texts set by field name, a text
/// width kept between a minimum and a maximum, a time after which it closes (unless it stays
/// open), and a close callback called once when the popup closes, by its timer or by force,
/// and then forgotten.
/// </summary>
public sealed class TooltipTrigger : Behaviour
{
    private readonly Dictionary<string, string> _fields = new();
    private GameObject? _popup;
    private GameObject? _anchor;
    private float _remaining;

    public TooltipStyle? Style { get; set; }
    public float MinTextWidth { get; set; } = 200;
    public float MaxTextWidth { get; set; } = 400;

    /// <summary>When set, the popup ignores its time and closes only when asked.</summary>
    public bool StaysOpen { get; set; }

    /// <summary>Called once when the popup closes, then cleared.</summary>
    public Action? OnClose { get; set; }

    public bool IsOpen => _popup is not null && _popup.IsAlive;

    /// <summary>The open popup's object.</summary>
    public GameObject? Popup => IsOpen ? _popup : null;

    public void SetText(string field, string text)
    {
        _fields[field] = text ?? "";
        if (IsOpen) Fill();
    }

    public string? GetText(string field) => _fields.GetValueOrDefault(field);

    /// <summary>Shows the popup for the given seconds (0: until closed), pointing at the given object (this one by default).</summary>
    public void PopUp(float seconds, GameObject? triggeredBy = null)
    {
        _anchor = triggeredBy ?? GameObject;
        _remaining = seconds;
        if (!IsOpen)
        {
            var style = Style ?? TooltipStyle.Default;
            var canvas = Tooltips.Canvas();
            _popup = style.Build();
            _popup.SetParent(canvas.GameObject);
            _popup.UseTransform<RectTransform>();
            var group = _popup.GetOrAddComponent<CanvasGroup>();
            group.Alpha = 0;
            group.FadeTo(1, 0.15f).SetUpdate(true);
            if (!Tooltips.OpenList.Contains(this)) Tooltips.OpenList.Add(this);
        }
        Fill();
        Place();
    }

    /// <summary>Closes the popup (if open) and runs the close callback once.</summary>
    public void Close()
    {
        bool wasOpen = _popup is not null;
        if (_popup is not null && _popup.IsAlive) EngineObject.Destroy(_popup);
        _popup = null;
        Tooltips.OpenList.Remove(this);
        if (!wasOpen) return;
        var cb = OnClose;
        OnClose = null;
        Tween.Safe(cb);
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            if (_popup is not null) Close(); // destroyed from elsewhere
            return;
        }
        if (_anchor is null || !_anchor.IsAlive || !_anchor.ActiveInHierarchy) { Close(); return; }
        Place();
        if (StaysOpen || _remaining <= 0) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0) Close();
    }

    protected override void OnDisable() => Close();

    private void Fill()
    {
        if (_popup is null) return;
        foreach (var t in _popup.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (!_fields.TryGetValue(t.GameObject.Name, out var value)) continue;
            t.Value = value;
            t.GameObject.SetActive(value.Length > 0);
            var le = t.GameObject.GetOrAddComponent<LayoutElement>();
            float lo = MathF.Min(MinTextWidth, MaxTextWidth), hi = MathF.Max(MinTextWidth, MaxTextWidth);
            le.PreferredWidth = Math.Clamp(t.PreferredWidth, lo, hi);
        }
        foreach (var t in _popup.GetComponentsInChildren<Text>(includeInactive: true))
            if (!_fields.ContainsKey(t.GameObject.Name) && t.Value.Length == 0) t.GameObject.SetActive(false);
    }

    /// <summary>
    /// Beside the anchor, never over it: above it, centred on it, where there is room; else below;
    /// else to its right or left. Where no side has room the side with the most is taken, and the
    /// popup stays inside the window.
    /// </summary>
    private void Place()
    {
        if (_popup is null || _anchor?.Transform is not RectTransform anchorRt) return;
        var rt = (RectTransform)_popup.Transform;
        var canvasRt = rt.ParentRect!;
        var a = anchorRt.ScreenRect;
        var area = canvasRt.Rect;
        float gap = (Style ?? TooltipStyle.Default).Gap;
        var size = rt.Rect.Size;
        // The anchor in the canvas's own units (y up).
        var lo = canvasRt.ScreenToLocal(new Vector2(a.X, a.YMax));
        var hi = canvasRt.ScreenToLocal(new Vector2(a.XMax, a.Y));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0);
        const float Margin = 8;
        float cx = (lo.X + hi.X) / 2, cy = (lo.Y + hi.Y) / 2 - size.Y / 2;
        Span<(float room, float x, float y)> sides =
        [
            (area.YMax - hi.Y - gap - Margin - size.Y, cx, hi.Y + gap),
            (lo.Y - gap - area.YMin - Margin - size.Y, cx, lo.Y - gap - size.Y),
            (area.XMax - hi.X - gap - Margin - size.X, hi.X + gap + size.X / 2, cy),
            (lo.X - gap - area.XMin - Margin - size.X, lo.X - gap - size.X / 2, cy),
        ];
        int pick = 0;
        for (int i = 0; i < sides.Length; i++)
        {
            if (sides[i].room >= 0) { pick = i; break; }
            if (sides[i].room > sides[pick].room) pick = i;
        }
        var (_, x, y) = sides[pick];
        x = Math.Clamp(x, area.XMin + size.X / 2 + Margin, MathF.Max(area.XMin + size.X / 2 + Margin, area.XMax - size.X / 2 - Margin));
        y = Math.Clamp(y, area.YMin + Margin, MathF.Max(area.YMin + Margin, area.YMax - size.Y - Margin));
        rt.AnchoredPosition = new Vector2(x, y);
    }
}
