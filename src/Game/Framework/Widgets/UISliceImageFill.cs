/*
 * Shows progress by resizing a sliced image rather than cropping it. Update copies a changed
 * Image.FillAmount into fillAmount, whose setter scales the width that Awake captured.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A sliced bar that grows from its left edge with a fill value, following the image's own fill amount.</summary>
public sealed class UISliceImageFill : Behaviour
{
    public Image? _img;
    public RectTransform? _origT;
    public Vector2 _origSizeDelta;
    public float _fillAmount;

    protected override void Awake()
    {
        _img = GetComponent<Image>();
        if (_img is not null) _img.Type = ImageType.Sliced;
        _origT = GameObject.UseTransform<RectTransform>();
        _origT.Pivot = new Vector2(0, _origT.Pivot.Y);
        _origT.AnchorMin = new Vector2(0, 0.5f);
        _origT.AnchorMax = new Vector2(0, 0.5f);
        // Read before the zero fill below shrinks the bar, because later widths are fractions of
        // this one: 200 wide at 0.25 gives 50.
        _origSizeDelta = _origT.SizeDelta;
        _origT.AnchoredPosition = new Vector2(0, _origT.AnchoredPosition.Y);
        fillAmount = 0;
        if (_img is not null) _img.FillAmount = 0;
    }

    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = value;
            if (_origT is not null) _origT.SizeDelta = new Vector2(_origSizeDelta.X * value, _origSizeDelta.Y);
        }
    }

    protected override void Update()
    {
        // The image wins: a fillAmount set directly is overwritten here unless the image holds the
        // same value.
        if (_img is not null && _img.FillAmount != _fillAmount) fillAmount = _img.FillAmount;
    }
}
