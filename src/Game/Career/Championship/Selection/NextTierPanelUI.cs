/*
 * Switches the next tier's panel between a locked and a purchasable state. Init stores the tier
 * and the purchase action and shows the locked state. It has to run before ShowActive, which reads
 * that tier for the logo and the price, and before a click can have any effect.
 */
using OrvModels.Championship;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The next tier under the championship rows: locked until the tier's last championship is won,
/// then its price and a purchase button fade in.
/// </summary>
public sealed class NextTierPanelUI : Behaviour
{
    public Image? _logo;
    public CanvasGroup? _purchaseButton;
    public Image? _lock;
    public GameObject? _text;
    public GameObject? _particle;
    public Text? _price;

    public ChampionshipLevel _tier;
    private Action? _onPurchase;

    public bool IsActive { get; private set; }

    public void Init(ChampionshipLevel tier, Action onPurchase)
    {
        _tier = tier;
        _onPurchase = onPurchase;
        ShowDisabled();
    }

    public void ShowDisabled()
    {
        IsActive = false;
        // The cache is asked first and the sprite is loaded only when it has none. The tier is
        // used as its number, so value 2 gives Sprites/Tiers/Tier2.
        if (_logo is not null) _logo.Sprite = SpritesCache.Instance.GetItemWithKey(string.Format("Sprites/Tiers/Tier{0}", (int)_tier)) ?? Resources.LoadSprite(string.Format("Sprites/Tiers/Tier{0}", (int)_tier));
        _text?.SetActive(false);
        _purchaseButton?.GameObject.SetActive(false);
        _lock?.GameObject.SetActive(true);
    }

    public void ShowActive(Action? onComplete)
    {
        ShowDisabled();
        // Set after ShowDisabled, which clears it.
        IsActive = true;
        if (_price is not null) _price.Value = Formatters.KiloFormat(TiersDataConfigurator.Instance!.GetTierCostUpgrade(_tier));
        // With a logo the sequence waits until 0.3, grows the logo until 0.6, shrinks it until 0.7
        // and runs the callback; lock and button then fade together from 0.7 to 1.2.
        var seq = Tween.Sequence().AppendInterval(0.3f);
        if (_logo is not null)
        {
            seq.Append(_logo.Transform.ScaleTo(1.2f, 0.3f)).Insert(0.3f, _logo.FadeTo(1f, 0.3f)).Append(_logo.Transform.ScaleTo(1f, 0.1f));
        }
        seq.AppendCallback(() =>
        {
            _particle?.SetActive(true);
            if (_purchaseButton is null) return;
            // Alpha is zeroed before activation so the button does not appear at full strength
            // ahead of its fade.
            _purchaseButton.Alpha = 0;
            _purchaseButton.GameObject.SetActive(true);
        });
        if (_lock is not null) seq.Append(_lock.FadeTo(0f, 0.5f));
        if (_purchaseButton is not null) seq.Insert(0.7f, _purchaseButton.FadeTo(1f, 0.5f));
        seq.OnComplete(onComplete);
    }

    public void OnPurchaseClick() => _onPurchase?.Invoke();
}
