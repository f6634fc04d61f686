/*
 * Shrinks an element when its animator state is entered and restores it when the state is left:
 * entry stores the current size and scale, which exit uses as its tween targets, so an exit with
 * no earlier entry does nothing.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

/// <summary>A press effect for a button's animator state: shrinks the element to 97 % while the state lasts.</summary>
public sealed class ButtonClickPressedState : IAnimatorStateHandler
{
    public const float Factor = 0.97f;
    public const float Seconds = 0.1f;

    private RectTransform? _t;
    private Vector2 _startSize;
    private Vector3 _startScale;

    public void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        _t = animator.GameObject.UseTransform<RectTransform>();
        // Both targets derive from these stored values, so a width of 200 tweens to 194 and back
        // to 200.
        _startSize = _t.SizeDelta;
        _startScale = _t.LocalScale;
        _t.ScaleTo(_startScale * Factor, Seconds);
        _t.SizeTo(_startSize * Factor, Seconds);
    }

    public void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (_t is null) return;
        _t.ScaleTo(_startScale, Seconds);
        _t.SizeTo(_startSize, Seconds);
    }

    public void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) { }
}
