/*
 * Animates one effect row. Awake stores the resting position and hides the row, SetData fills it,
 * and Show plays the sequence. Show does not stop an earlier run, so call ResetAnim before
 * replaying.
 */
using System.Numerics;
using OrvModels.RadioOrders;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>A button's floating effect row: it fades in while rising, stays, and fades out.</summary>
public sealed class RowTextRO : Behaviour
{
    /// <summary>
    /// An absolute anchored height, not a distance from the start.
    /// </summary>
    public const float RiseTo = 302f;

    public Text? _txt;
    public Image? _ico;
    private Vector3 _startPosEffect;
    private RectTransform? _t;
    private CanvasGroup? _cg;
    private Sequence? _seq;

    protected override void Awake()
    {
        _t = (RectTransform)Transform;
        _cg = GameObject.GetOrAddComponent<CanvasGroup>();
        _startPosEffect = new Vector3(_t.AnchoredPosition, 0);
        _cg.Alpha = 0;
    }

    public void SetData(ROEffectData effect)
    {
        if (_txt is not null) _txt.Value = effect.EffectText;
        if (_ico is not null) _ico.Sprite = effect.EffectIcon;
    }

    public void ResetAnim()
    {
        // Killing the sequence first keeps it from moving the row again after the reset.
        _seq?.Kill();
        _t!.AnchoredPosition = new Vector2(_startPosEffect.X, _startPosEffect.Y);
        _cg!.Alpha = 0;
    }

    /// <summary>Rises and shows for one second, calls back, then fades out in 0.3 s.</summary>
    public void Show(Action onComplete)
    {
        _seq = Tween.Sequence().SetTarget(this);
        _seq.Append(_cg!.FadeTo(1f, 0.5f));
        // Inserted at 0 to run beside the fade: both end at 0.5 s, the callback comes at 1.0 s and
        // the row is gone at 1.3 s.
        _seq.Insert(0f, _t!.MoveAnchored(new Vector2(_startPosEffect.X, RiseTo), 0.5f));
        _seq.AppendInterval(0.5f);
        _seq.AppendCallback(onComplete);
        _seq.Append(_cg!.FadeTo(0f, 0.3f));
    }

    public float Alpha => _cg?.Alpha ?? 0f;
}
