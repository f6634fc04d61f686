using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>A list item that stops drawing while its left edge lies outside the visible area.</summary>
public sealed class OrvScrollViewOptimizeItemUI : Behaviour
{
    private RectTransform? _viewPort;
    private RectTransform? _rt;
    private Canvas? _render;
    private readonly Vector3[] _corners = new Vector3[4];

    public RectTransform? Viewport
    {
        get => _viewPort;
        set => _viewPort = value;
    }

    protected override void Awake()
    {
        _render = GameObject.GetOrAddComponent<Canvas>();
        _rt = GameObject.UseTransform<RectTransform>();
        _render.Enabled = false;
    }

    protected override void Update()
    {
        if (_viewPort is null || _rt is null || _render is null) return;
        // Only the two left corners are tested, as items of a list share their left edge.
        var screen = _rt.LocalToScreen();
        var bottomLeft = Vector2.Transform(new Vector2(_rt.Rect.XMin, _rt.Rect.YMin), screen);
        var topLeft = Vector2.Transform(new Vector2(_rt.Rect.XMin, _rt.Rect.YMax), screen);
        _render.Enabled = _viewPort.ContainsScreenPoint(bottomLeft) || _viewPort.ContainsScreenPoint(topLeft);
    }
}
