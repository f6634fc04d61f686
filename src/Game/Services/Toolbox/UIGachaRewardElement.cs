/*
 * Animates one reward card through its entry. Show activates the object and starts the Enter
 * coroutine, which waits, fills the widgets from the card and scales them up before raising
 * OnAnimationEnterComplete. Hide stops that coroutine, so an entry cut short raises no event.
 */
using System.Numerics;
using System.Collections;
using OrvModels.Gacha;
using OrvUI.RadioOrders;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One reward card of the toolbox overlay: it pops in three frames after it is asked, then reports its entry done.</summary>
public sealed class UIGachaRewardElement : Behaviour
{
    public const float EnterSeconds = 0.3f;
    public Image? icon;
    public Text? amount;
    public Text? title;
    private bool _isExiting;
    private Coroutine? _enter;

    public event Action<UIGachaRewardElement>? OnAnimationEnterComplete;

    public bool IsShown => GameObject.ActiveSelf && !_isExiting;

    public void Show(GachaCardVO vo)
    {
        _isExiting = false;
        if (_enter is not null) StopCoroutine(_enter);
        GameObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        _enter = StartCoroutine(Enter(vo));
    }

    private IEnumerator Enter(GachaCardVO vo)
    {
        for (int i = 0; i < 3; i++) yield return null;
        Fill(vo);
        for (float t = 0; t < EnterSeconds; t += Time.DeltaTime)
        {
            float k = t / EnterSeconds;
            // The scale starts at 0.1, is 0.895 at k = 0.5 and overshoots to about 1.03 near k =
            // 0.8 before settling.
            float s = 1f + 0.12f * MathF.Sin(k * MathF.PI) - (1 - k) * (1 - k) * 0.9f;
            Transform.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        // The loop ends before k reaches 1, so the exact final scale is set here.
        Transform.LocalScale = Vector3.One;
        // Cleared before the event, so a handler that calls Show again finds no coroutine to stop.
        _enter = null;
        OnAnimationEnterComplete?.Invoke(this);
    }

    private void Fill(GachaCardVO vo)
    {
        if (vo.Order is { } ro)
        {
            if (icon is not null) icon.Sprite = RadioOrderG.IconOf(ro);
            if (amount is not null) amount.Value = "× " + ro.Quantity;
            if (title is not null) title.Value = Translate.l(ro.Name ?? "");
            return;
        }
        if (amount is not null) amount.Value = "+" + vo.BonusText;
    }

    public void Hide()
    {
        _isExiting = true;
        if (_enter is not null) StopCoroutine(_enter);
        _enter = null;
        GameObject.SetActive(false);
    }
}
