/*
 * Moves the knob by one placement routine, called from the toggle's change event and from a
 * per-frame check that compares the knob's position with the toggle's state.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.Theme;

/// <summary>Slides a switch's knob ("Knob") to the side of its toggle's state.</summary>
public sealed class SwitchKnob : Behaviour
{
    private Toggle? _toggle;
    private RectTransform? _knob;

    protected override void Start()
    {
        _toggle = GetComponent<Toggle>();
        _knob = GameObject.Find("Knob")?.Transform as RectTransform;
        if (_toggle is null || _knob is null) return;
        // Subscribed before the first placement below, which jumps without a slide.
        _toggle.OnValueChanged.AddListener(on => Place(on, animate: true));
        Place(_toggle.IsOn, animate: false);
    }

    private void Place(bool on, bool animate)
    {
        if (_knob is null) return;
        float width = ((RectTransform)Transform).SizeDelta.X;
        // With a width of 100, on gives x = 70 and off gives x = 4.
        var target = new Vector2(on ? width - 30 : 4, 0);
        // Ends a slide still running, which would otherwise pull the knob towards the old side.
        Tween.KillAll(_knob.GameObject);
        if (animate) _knob.MoveAnchored(target, 0.15f).SetEase(Ease.OutCubic);
        else _knob.AnchoredPosition = target;
    }

    protected override void Update()
    {
        // A state set without notification (or from code) still moves the knob.
        if (_toggle is null || _knob is null || Tween.IsTweening(_knob.GameObject)) return;
        float width = ((RectTransform)Transform).SizeDelta.X;
        float wanted = _toggle.IsOn ? width - 30 : 4;
        // Half a unit of tolerance keeps rounding from restarting the slide.
        if (MathF.Abs(_knob.AnchoredPosition.X - wanted) > 0.5f) Place(_toggle.IsOn, animate: true);
    }
}
