/*
 * Mirrors a scroll view in a handle and drives that view when the handle is dragged. Each
 * LateUpdate reads the view's sizes and normalized position and writes them into the handle's
 * anchors, as fractions of the track. Dragging writes the normalized position alone; the handle
 * follows at the next LateUpdate.
 */
using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// A bar showing which part of a scroll view's content is in view: its handle spans the
/// visible share and sits at the scroll position; dragging the handle scrolls the view.
/// Hidden (its graphics off) while all the content fits, when asked.
/// </summary>
public class Scrollbar : Behaviour, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private Vector2 _pressLocal;
    private float _pressValue;
    /// <summary>
    /// Null until the first LateUpdate, so the graphics are set once at the start and after that
    /// when the state changes.
    /// </summary>
    private bool? _shown;

    public ScrollRect? Scroll { get; set; }
    public RectTransform? Handle { get; set; }

    /// <summary>Vertical (top to bottom) or horizontal (left to right).</summary>
    public bool Vertical { get; set; } = true;

    public bool HideWhenFits { get; set; } = true;

    /// <summary>
    /// The handle's parent comes first because the handle's anchors are fractions of it.
    /// </summary>
    private RectTransform Track => Handle?.ParentRect ?? GameObject.UseTransform<RectTransform>();

    protected override void LateUpdate()
    {
        if (Scroll?.Content is not { } content || Handle is null) return;
        var view = (Scroll.Viewport ?? Scroll.GameObject.UseTransform<RectTransform>()).Rect;
        var c = content.Rect;
        float share = Vertical ? (c.Height > 0 ? view.Height / c.Height : 1) : (c.Width > 0 ? view.Width / c.Width : 1);
        // The lower bound keeps the handle large enough to grab when the content is very long.
        share = Math.Clamp(share, 0.05f, 1f);
        bool fits = share >= 0.999f;
        bool show = !(HideWhenFits && fits);
        if (_shown != show)
        {
            _shown = show;
            foreach (var g in GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) g.Enabled = show;
        }
        float pos = Vertical ? 1 - Scroll.VerticalNormalizedPosition : Scroll.HorizontalNormalizedPosition;
        // Elastic content pulled past its edge reports values outside 0 to 1, which would push the
        // handle off the track.
        pos = Math.Clamp(pos, 0f, 1f);
        float start = (1 - share) * pos;
        if (Vertical)
        {
            // Anchors run upwards while start counts down from the top: a view of 300 over content
            // of 1200 gives a share of 0.25, so the handle spans 0.75 to 1 at the top and 0 to
            // 0.25 at the bottom.
            Handle.AnchorMin = new Vector2(0, 1 - start - share);
            Handle.AnchorMax = new Vector2(1, 1 - start);
        }
        else
        {
            Handle.AnchorMin = new Vector2(start, 0);
            Handle.AnchorMax = new Vector2(start + share, 1);
        }
        Handle.SizeDelta = Vector2.Zero;
        Handle.AnchoredPosition = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Scroll is null) return;
        _pressLocal = Track.ScreenToLocal(eventData.Position);
        _pressValue = Vertical ? Scroll.VerticalNormalizedPosition : Scroll.HorizontalNormalizedPosition;
        // Setting the normalized position leaves the speed alone, so a glide still running would
        // pull against the handle.
        Scroll.StopMovement();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Scroll?.Content is null || Handle is null) return;
        var track = Track.Rect;
        var local = Track.ScreenToLocal(eventData.Position);
        float handleLen = Vertical ? Handle.Rect.Height : Handle.Rect.Width;
        float travel = (Vertical ? track.Height : track.Width) - handleLen;
        // A handle that fills the track has nowhere to go, and travel is the divisor below.
        if (travel <= 0) return;
        float delta = Vertical ? (local.Y - _pressLocal.Y) : (local.X - _pressLocal.X);
        // With a track of 400 and a handle of 100, travel is 300, so 30 units downwards lower the
        // value by 0.1.
        float value = Math.Clamp(_pressValue + delta / travel, 0f, 1f);
        if (Vertical) Scroll.VerticalNormalizedPosition = value;
        else Scroll.HorizontalNormalizedPosition = value;
    }
}
