/*
 * Presents a radio order with its effects and price, and sells it. SetObjectData must supply the
 * order before EnterScreen, which fills the widgets and hides the animated parts. A purchase runs
 * in two steps: RadioOrderOverlayBuy checks the balance and adds the pack, and the callback at the
 * end of the animation sequence takes the price, saves and reports. The sequence held in _anim
 * links the two, since PurchasePending reads it to refuse another press.
 */
using System.Globalization;
using OrvModels;
using OrvModels.App;
using OrvModels.Cars;
using OrvModels.RadioOrders;
using OrvScreenSystem;
using OrvServices;
using OrvUtils;
using OrvUtils.Animations.UI;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>
/// One radio order in detail, with its price and a buy button. Buying adds the order's pack to
/// the stock at once and takes the price when the short bought animation ends; a press while
/// that animation runs is refused, so a purchase is never paid twice or from a stale balance.
/// </summary>
public sealed class RadioOrderInfoOverlay : OverlayScreen
{
    private ARadioOrder? _radioorder;
    public Text? _roInfoItemDescription;
    public Text? _roInfoItemName;
    public Text? _roInfoItemPrice;
    public Image? _roInfoItemCurrency;
    public Sprite? _HCSprite;
    public Sprite? _SCSprite;
    public Text? _purchaseQnt;
    public Image? _purchaseButton;
    public RoInfoItem? _roInfo;
    private Sequence? _anim;
    public RectTransform? _animationEndLocator;
    public RectTransform? _objectToTranslate;
    public Image? _radioOrderAnimatedImg;
    public Image? _radioOrderAnimatedBorder;
    public Image? _dfpImageAnimated;
    public Text? _dfpAnimatedCost;
    public Text? _radioOrderAnimatedQnt;
    public Text? _roInfoItemDuration;
    public Text? _skill1Name, _skill1Improve, _skill2Name, _skill2Improve;
    public Image? _skill1Logo, _skill2Logo;

    public ARadioOrder? RadioOrder => _radioorder;
    public bool PurchasePending => _anim is { IsActive: true };

    /// <summary>Shows the catalogue entry of the given order, with the player's stock of it.</summary>
    public override void SetObjectData(object? data)
    {
        // Data of another type, or null, is ignored, and the order set before stays in place.
        if (data is not ARadioOrder given) return;
        var entry = RadioOrdersController.Instance!.GetRadioOrderById(given.Id) ?? given;
        // The difference brings the catalogue entry to the given stock: with 5 given and 2 in the
        // entry, 3 is added. When both are the same object the difference is 0. An order missing
        // from the catalogue is shown as it was given.
        entry.AddQuantity(given.Quantity - entry.Quantity);
        _radioorder = entry;
    }

    public override void EnterScreen()
    {
        screenType = OverlayScreens.RadioOrderInfoOverlay;
        PopulateScreen();
        if (_radioorder is not null) _roInfo?.SetROInfoItem(_radioorder);
    }

    public override void LeaveScreen() { }

    /// <summary>Closing redraws the screen below (its stock may have changed).</summary>
    public override void Back()
    {
        // The screen below is redrawn before this overlay closes.
        ScreenManager.Instance?.CurrentScreen?.Refresh();
        CloseOverlay();
    }

    public void PopulateScreen()
    {
        if (_radioorder is not { } ro) return;
        if (_roInfoItemDescription is not null) _roInfoItemDescription.Value = Translate.l(ro.Description);
        if (_roInfoItemPrice is not null) _roInfoItemPrice.Value = Formatters.KiloFormat(ro.Price);
        if (_roInfoItemName is not null) _roInfoItemName.Value = Translate.l(ro.Name);
        if (_purchaseQnt is not null) _purchaseQnt.Value = Translate.lf("Ro.PurchaseQnt", ro.PurchaseQuantity);
        if (_roInfoItemDuration is not null) _roInfoItemDuration.Value = Translate.l("Ro.Duration") + ": " + ro.Duration.ToString(CultureInfo.InvariantCulture) + "s";
        var first = RadioOrderG.RarityColor(ro.Rarity);
        EffectRow(_skill1Name, _skill1Improve, _skill1Logo, ro.Skill1Map, ro.Skill1Improve, first);
        // The second row falls back to the colour of rarity 3 when the order's rarity has none;
        // the first row then keeps the colour its text already has.
        EffectRow(_skill2Name, _skill2Improve, _skill2Logo, ro.Skill2Map, ro.Skill2Improve, first ?? RadioOrderG.RarityColor(3));
        // Only the exact text "HC" means hard currency; any other value is priced and charged as
        // soft currency.
        bool hard = ro.Currency == "HC";
        if (_roInfoItemCurrency is not null) _roInfoItemCurrency.Sprite = hard ? _HCSprite : _SCSprite;
        if (_purchaseButton is not null) _purchaseButton.Color = hard ? Color.White : AppConfiguration.Required.baseUIColor;
        if (_roInfoItemPrice is not null) _roInfoItemPrice.Color = hard ? Color.Black : Color.White;
        if (_radioOrderAnimatedImg is not null) _radioOrderAnimatedImg.Sprite = RadioOrderG.IconOf(ro);
        if (_radioOrderAnimatedQnt is not null) _radioOrderAnimatedQnt.Value = "+" + ro.PurchaseQuantity.ToString(CultureInfo.InvariantCulture);
        if (_dfpAnimatedCost is not null) _dfpAnimatedCost.Value = ro.DFP.ToString(CultureInfo.InvariantCulture);
        if (_radioOrderAnimatedBorder is not null && RadioOrderG.RarityColor(ro.Rarity) is { } c) _radioOrderAnimatedBorder.Color = c;
        // Entering the screen must hide the flying copy, which otherwise would show before
        // anything is bought.
        _ResetAnimationRadioOrder();
    }

    private static void EffectRow(Text? name, Text? improve, Image? logo, CarSkillMap skill, int value, Color? colour)
    {
        // The label's parent is the whole row, so an order with one skill shows one row. The row
        // is switched on again for a real skill, as the same overlay may show another order later.
        name?.GameObject.Parent?.SetActive(skill != CarSkillMap.NONE);
        if (skill == CarSkillMap.NONE) return;
        if (logo is not null) logo.Sprite = AppConfiguration.Required.GetCarSkillIcon(skill);
        if (name is not null) name.Value = Translate.l("garage." + skill);
        if (improve is null) return;
        // A value of 5 reads "+5%".
        improve.Value = "+" + value.ToString(CultureInfo.InvariantCulture) + "%";
        if (colour is { } c) improve.Color = c;
    }

    /// <summary>The buy button. Too little currency offers the shop; a press during a purchase is refused.</summary>
    public void RadioOrderOverlayBuy()
    {
        // The pending test comes before the balance is read, because the price of a running
        // purchase has not been taken yet.
        if (_radioorder is not { } ro || PurchasePending) return;
        var state = UserState.Instance!;
        var user = state.CurrentUser;
        bool hard = ro.Currency == "HC";
        // A balance equal to the price is enough: at a price of 500, 500 buys and 499 leads to the
        // shop. Without a team the soft balance counts as 0.
        if (hard ? user.HardCurrency < ro.Price : (user.Team?.SoftCurrency ?? 0) < ro.Price)
        {
            RaceWeekend.Purse.MissingCurrency(hard);
            return;
        }
        if (!hard) RaceWeekend.Purse.BookSoftSpending(ro.Price);
        // The profile may hold its own object for this order; the one it returns is used from here
        // on, and the shown order only when it returns none.
        var owned = user.AddRadioOrderByPurchaseQuantity(ro) ?? ro;
        // The price is kept in a local, so the callback charges the amount that was checked at the
        // press, even if the overlay has been given another order since.
        int price = ro.Price;
        _AnimationRadioOrderBuyed(() =>
        {
            // The overlay now points at the owned order, so the tile drawn below shows the stock
            // with the new pack.
            _radioorder = owned;
            if (hard) state.AddHardCurrency(-price, true);
            else state.AddSoftCurrency(-price, true);
            _roInfo?.SetROInfoItem(owned);
            // Saving after the charge stores the new stock and the reduced balance together.
            state.SaveAll();
            if (!hard && _roInfo is not null) OrvUIAnimations.Pulse(_roInfo.Transform, 0.2f);
            // The team may be null even here, as a hard currency purchase doesn't need one; the
            // report then carries tier 0.
            var team = user.Team;
            OrvAnalytics.LogCustomEvent("RO_Purchase", new Dictionary<string, object?>
            {
                ["ROId"] = owned.Id,
                ["Tier"] = team is null ? 0 : (int)team.Tier,
                ["ChampionshipId"] = team?.ChampionshipId,
                ["Currency"] = hard ? "HC" : "SC",
                ["Price"] = price,
                ["Quantity"] = owned.Quantity,
            });
        });
    }

    private void _ResetAnimationRadioOrder()
    {
        if (_objectToTranslate is not null) _objectToTranslate.AnchoredPosition = System.Numerics.Vector2.Zero;
        // Only the alpha is cleared, so the rarity colour that PopulateScreen gave the border
        // survives for the next run.
        foreach (var g in AnimatedGraphics()) g.Color = g.Color with { A = 0 };
        if (_dfpAnimatedCost is not null) _dfpAnimatedCost.Color = _dfpAnimatedCost.Color with { A = 0 };
    }

    /// <summary>
    /// Yields just the graphics that are assigned, so the fades and the reset need no null tests of
    /// their own.
    /// </summary>
    private IEnumerable<Graphic> AnimatedGraphics()
    {
        if (_radioOrderAnimatedQnt is not null) yield return _radioOrderAnimatedQnt;
        if (_radioOrderAnimatedImg is not null) yield return _radioOrderAnimatedImg;
        if (_radioOrderAnimatedBorder is not null) yield return _radioOrderAnimatedBorder;
        if (_dfpImageAnimated is not null) yield return _dfpImageAnimated;
    }

    private void _AnimationRadioOrderBuyed(Action onComplete)
    {
        // The check in RadioOrderOverlayBuy lets no press through while a sequence is active, so
        // this meets either null or one that is no longer active.
        _anim?.Complete();
        var seq = Tween.Sequence().SetTarget(this);
        // Only the height changes during the move. When a transform is missing, an empty interval
        // of the same 0.4 seconds takes its place, so the callback that takes the price still
        // comes at the same time.
        if (_objectToTranslate is not null && _animationEndLocator is not null)
            seq.Append(_objectToTranslate.MoveTo(_objectToTranslate.Position with { Y = _animationEndLocator.Position.Y }, 0.4f));
        else seq.AppendInterval(0.4f);
        // Inserted tweens run beside the move: each graphic appears within 0.02 seconds, stays
        // until 0.2 and is gone at 0.4, just as the move ends.
        foreach (var g in AnimatedGraphics())
        {
            seq.Insert(0f, g.FadeTo(1f, 0.02f));
            seq.Insert(0.2f, g.FadeTo(0f, 0.2f));
        }
        // Appended last, this runs after the move and the fades; the flying copy is hidden again
        // before the purchase is completed.
        seq.AppendCallback(() =>
        {
            _ResetAnimationRadioOrder();
            onComplete();
        });
        // From this assignment on PurchasePending can report the running sequence.
        _anim = seq;
    }
}
