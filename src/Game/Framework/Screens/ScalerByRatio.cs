/*
 * Start multiplies position and size by _sizeScaler times the manager's aspect factor; a
 * SetSizeScaler call before that only replaces the multiplier, while the first one after it scales
 * again.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvScreenSystem;

/// <summary>Grows a UI element's position and size with the screen's width, once, before its first frame.</summary>
public sealed class ScalerByRatio : Behaviour
{
    private RectTransform? _myR;
    public Vector2 _sizeScaler = Vector2.One;
    public bool _scaled;
    public bool _sizeScaled;

    protected override void Awake() => _myR = GameObject.UseTransform<RectTransform>();

    protected override void Start()
    {
        var factor = ScreenManager.Instance?.AspectRatioFactor ?? 1f;
        Scale(_sizeScaler * factor);
        _scaled = true;
    }

    public void SetSizeScaler(Vector2 v)
    {
        _sizeScaler = v;
        // Later calls only store v. The first call after Start compounds: width 100 at factor 1.5
        // became 150, and v.X = 2 makes it 300.
        if (!_scaled || _sizeScaled) return;
        Scale(v);
        _sizeScaled = true;
    }

    private void Scale(Vector2 k)
    {
        if (_myR is null) return;
        _myR.AnchoredPosition *= k;
        _myR.SizeDelta *= k;
    }
}
