using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using OrvUtils;

/// <summary>
/// The installation animation: the component's picture flies from its tile to the graph and
/// fades out; the completion step then refreshes the screen.
/// </summary>
public class GarageComponentAnimationUI : Behaviour
{
    public Image? _component;
    public RectTransform? _target;

    private Sequence? _s;
    private Action? _onComplete;

    public bool IsRunning => _s is { IsActive: true, IsComplete: false };

    public void SetComponent(Sprite? cSprite, RectTransform orig)
    {
        if (_component is null) return;
        _component.Sprite = cSprite;
        _component.FadeTo(1f, 0.1f);
        _component.Transform.Position = orig.Position;
    }

    public void StartAnimation(Action? onComplete = null)
    {
        if (_component is null || _target is null) return;
        GameObject.SetActive(true);
        _onComplete = onComplete;
        _s?.Kill();
        var s = Tween.Sequence();
        s.Append(_component.RectTransform.MoveAnchored(_target.AnchoredPosition, 0.7f));
        s.Insert(0.2f, _component.FadeTo(0f, 0.5f));
        s.AppendCallback(Finish);
        _s = s;
    }

    /// <summary>
    /// Ends the flight at once. The sequence's own callbacks are skipped, so the completion step
    /// runs here: the object goes inactive and the screen is refreshed as after a full flight.
    /// </summary>
    public void SkipAnimation()
    {
        if (!IsRunning) return;
        _s!.Kill(complete: false);
        _s = null;
        if (_component is not null)
        {
            _component.RectTransform.AnchoredPosition = _target?.AnchoredPosition ?? _component.RectTransform.AnchoredPosition;
            _component.Alpha = 0f;
        }
        Finish();
    }

    private void Finish()
    {
        _s = null;
        AudioConfiguration.instance?.upgradeGarageComponent?.Play();
        GameObject.SetActive(false);
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }
}
