/*
 * Moves a content rectangle behind a viewport by changing its anchored position. Drag and wheel
 * events set the position directly, and LateUpdate carries on between them: it measures speed
 * during a drag, then glides or springs back once the drag ends. Bounds puts content and viewport
 * into one space, and CalculateOffset turns that into the correction that brings the content back
 * to its edges, which dragging, scrolling and gliding share. The normalized positions are worked
 * out from the same bounds, in both directions, rather than stored.
 */
using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// A viewport over larger content that the pointer drags and the wheel scrolls. Released
/// with speed, the content glides on and slows down (inertia); pulled past an edge, it
/// stretches and springs back (elastic), or stops (clamped). Clip the viewport with a
/// <see cref="RectMask2D"/>. Normalized positions run 0 (left, bottom) to 1 (right, top).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart, _contentStart, _velocity, _prevPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// In anchored-position units per second. A value set from code starts a glide when Inertia is
    /// on; a running drag with Inertia blends it towards the measured speed.
    /// </summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    private RectTransform View => Viewport ?? GameObject.UseTransform<RectTransform>();

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Content bounds in the viewport's local space (at least the viewport's size, placed by the content's pivot).</summary>
    private (Rect view, Rect content) Bounds()
    {
        var view = View.Rect;
        if (Content is null) return (view, view);
        var content = Content;
        // Goes from the content's space to the screen and back into the viewport's, so scale or
        // nesting between the two is accounted for.
        var toView = content.LocalToScreen();
        Matrix3x2.Invert(View.LocalToScreen(), out var inv);
        var b = UiMath.Bounds(toView * inv, content.Rect);
        var size = b.Size;
        var min = b.Min;
        var pivot = content.Pivot;
        // Pads small content up to the view's size, sharing the spare room out by the pivot: 60
        // wide in a view of 100 grows 40 to the right with pivot 0, 20 to each side with 0.5. The
        // content therefore rests at its pivot's side instead of drifting in the free space.
        if (size.X < view.Width) { min.X -= (view.Width - size.X) * pivot.X; size.X = view.Width; }
        if (size.Y < view.Height) { min.Y -= (view.Height - size.Y) * pivot.Y; size.Y = view.Height; }
        return (view, new Rect(min.X, min.Y, size.X, size.Y));
    }

    private const float OffsetNoise = 0.001f;

    /// <summary>
    /// Gives the shift that would bring the content, once moved by delta, back to covering the
    /// view. With a view of 0 to 100 and content of -50 to 150, a delta of 80 puts the left edge at
    /// 30, so the offset is -30. Bounds makes the content at least as large as the view, so
    /// rounding aside an axis can be off at one edge but not both.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (Horizontal)
        {
            if (min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
        }
        // Rounding leaves a content that fits a hair off its edge; chasing that would move it every frame.
        if (MathF.Abs(offset.X) < OffsetNoise) offset.X = 0;
        if (MathF.Abs(offset.Y) < OffsetNoise) offset.Y = 0;
        return offset;
    }

    /// <summary>
    /// Turns a pull past the edge into a smaller visible stretch that approaches the view's size
    /// but does not reach it: a pull of 100 in a view of 400 shows about 48. The result keeps the
    /// sign of the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        // A locked axis keeps its present coordinate, so callers may pass movement on both axes.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        // Measured from where the press began, so the distance covered before the drag started
        // counts as well.
        _pointerStart = View.ScreenToLocal(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        var local = View.ScreenToLocal(eventData.Position);
        // Worked out from the start of the drag, not from the last event, so errors do not add up
        // and the content returns with the pointer.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = View.Rect;
            // The offset has already put the content on its edge; taking away the reduced offset,
            // which points inwards, moves it back out by the rubber amount.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        // The wheel moves content vertically unless only the horizontal axis is on. A ScrollDelta
        // of 1 at sensitivity 40 lowers the content by 40, towards its top edge, or moves it 40 to
        // the right, towards its left edge.
        var delta = new Vector2(0, -eventData.ScrollDelta);
        if (Horizontal && !Vertical) delta = new Vector2(-delta.Y, 0);
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may overshoot here; LateUpdate springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // Heads for the edge, starting from the speed the content already has, so a
                    // glide that runs past the edge turns round smoothly.
                    p = MathUtil.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate: at
                    // 0.135, a speed of 1000 is 135 after one second. Below 1 it is cut to 0, as
                    // it would otherwise shrink without end.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            var now = Content.AnchoredPosition;
            var newVelocity = (now - _prevPosition) / dt;
            // Smooths the speed over several frames, so one uneven frame before release does not
            // decide the glide. From dt of 0.1 upwards the new speed replaces the old one
            // entirely.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        // Recorded outside drags too, so the first frame of a drag measures just that frame's
        // movement.
        _prevPosition = Content.AnchoredPosition;
    }

    /// <summary>Scroll position: 0 shows the left (bottom) edge of the content, 1 the right (top).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Each axis raises OnValueChanged, so the first event carries the new X with the old Y.
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private float GetNormalized(int axis)
    {
        var (view, content) = Bounds();
        float cMin = axis == 0 ? content.XMin : content.YMin, vMin = axis == 0 ? view.XMin : view.YMin;
        float cSize = axis == 0 ? content.Width : content.Height, vSize = axis == 0 ? view.Width : view.Height;
        // Content that fits has no distance to divide by, so the answer is 0 or 1.
        if (cSize <= vSize + 0.001f) return vMin > cMin ? 1 : 0;
        // Content from -50 to 150 in a view of 0 to 100 gives 50 / 100 = 0.5. Stretched past an
        // edge, the result leaves the range 0 to 1.
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var (view, content) = Bounds();
        float cMin = axis == 0 ? content.XMin : content.YMin, vMin = axis == 0 ? view.XMin : view.YMin;
        float cSize = axis == 0 ? content.Width : content.Height, vSize = axis == 0 ? view.Width : view.Height;
        // Inverse of GetNormalized: for that same content, 0.25 puts the left edge at -25, a move
        // of 25.
        float target = vMin - Math.Clamp(value, 0f, 1f) * (cSize - vSize);
        float move = target - cMin;
        var pos = Content.AnchoredPosition;
        if (axis == 0) pos.X += move; else pos.Y += move;
        // Written directly, not through SetContentPosition, so it also moves a locked axis and
        // raises the event when nothing moved.
        Content.AnchoredPosition = pos;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
