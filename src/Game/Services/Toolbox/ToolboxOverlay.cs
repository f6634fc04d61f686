/*
 * Plays the reveal of a reward that has been granted beforehand, so nothing here changes what the
 * player owns. SetObjectData receives the reward, EnterScreen turns it into a queue of cards and
 * starts the Opening coroutine, and ShowNext then takes one card per tap until the queue is empty
 * and the overlay closes. The next button is the gate between steps: it is disabled while a card
 * comes in and enabled when the card reports its entrance complete. LeaveScreen undoes the
 * subscriptions and settles the counters.
 */
using System.Collections;
using OrvModels.App;
using OrvModels.Gacha;
using OrvScreenSystem;
using OrvUI.Shop;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// Opens a toolbox already granted: the closed box, the opening, then one card per reward, each
/// advanced by a tap (hard currency, soft currency, then each radio order). The currency headers
/// show the balances before the reward plus the cards revealed so far.
/// </summary>
public sealed class ToolboxOverlay : OverlayScreen
{
    private static readonly WorldLocal<Action?> Closed = new(() => null);

    private GachaReward? _reward;
    private readonly Queue<GachaCardVO> _rewardVOList = new();
    public Button? _nextButton;
    private UIGachaRewardElement? _selectedReward;
    public Image? _toolbox;
    public UIGachaRewardElement? softCurrencyReward;
    public UIGachaRewardElement? hardCurrencyReward;
    public UIGachaRewardElement? radioOrderReward;
    private int _scShown, _hcShown;
    private bool _closed;

    public static event Action OnToolboxOverlayClose
    {
        add => Closed.Value += value;
        remove => Closed.Value -= value;
    }

    public static void RaiseClosed() => Closed.Value?.Invoke();

    public GachaReward? Reward => _reward;
    public int CardsLeft => _rewardVOList.Count;
    public UIGachaRewardElement? SelectedReward => _selectedReward;

    public override void SetObjectData(object? data)
    {
        // Data of any other type leaves the reward null; the queue is then empty and the overlay
        // closes by itself after the opening.
        _reward = data as GachaReward;
        if (_reward is not null && _toolbox is not null)
            _toolbox.Sprite = AppConfiguration.instance?.GetGachaSprites(_reward.Type)?.ClosedSprite;
    }

    public override void EnterScreen()
    {
        screenType = OverlayScreens.ToolboxOverlay;
        // Keeps taps from calling ShowNext while the box is still opening; the first card's
        // completed entrance enables it.
        if (_nextButton is not null) _nextButton.Interactable = false;
        foreach (var card in new[] { softCurrencyReward, hardCurrencyReward, radioOrderReward })
        {
            if (card is null) continue;
            card.GameObject.SetActive(false);
            // Paired with the removal in LeaveScreen; a change to the set of cards must be made in
            // both places.
            card.OnAnimationEnterComplete += OnElementAnimationEnterComplete;
        }
        BuildQueue();
        // The reward is already in the balances: the counters start from what was there before it.
        _scShown = _hcShown = 0;
        ShowCounters(true);
        StartCoroutine(Opening());
    }

    private void BuildQueue()
    {
        _rewardVOList.Clear();
        if (_reward is not { } r) return;
        // The order of these enqueues is the order of the reveal, and a currency of 0 gets no
        // card.
        if (r.HC != 0) _rewardVOList.Enqueue(new GachaCardVO(GachaCardType.HardCurrency, r.HC, r.HC.ToString(System.Globalization.CultureInfo.InvariantCulture), null));
        if (r.SC != 0) _rewardVOList.Enqueue(new GachaCardVO(GachaCardType.SoftCurrency, r.SC, Formatters.KiloFormat(r.SC), null));
        foreach (var ro in r.RadioOrders) _rewardVOList.Enqueue(new GachaCardVO(GachaCardType.RadioOrder, ro.Quantity, "", ro));
    }

    /// <summary>
    /// With a box and a reward the first card comes after 1 + 0.3 + 0.2 + 0.3 = 1.8 s. The sprite
    /// is swapped while the box is half transparent, which softens the change.
    /// </summary>
    private IEnumerator Opening()
    {
        yield return new WaitForSeconds(1f);
        if (_toolbox is not null && _reward is not null)
        {
            _toolbox.Color = _toolbox.Color with { A = 0.5f };
            yield return new WaitForSeconds(0.3f);
            _toolbox.Sprite = AppConfiguration.instance?.GetGachaSprites(_reward.Type)?.OpenSprite;
            yield return new WaitForSeconds(0.2f);
            _toolbox.Color = _toolbox.Color with { A = 1f };
        }
        PlaySFX(AudioConfiguration.instance?.toolboxOpen?.clip);
        yield return new WaitForSeconds(0.3f);
        ShowNext();
    }

    public void OnClick()
    {
        // The pattern does not match a null button, so without one every call advances.
        if (_nextButton is { Interactable: false }) return;
        ShowNext();
    }

    public void OnElementAnimationEnterComplete(UIGachaRewardElement elem)
    {
        if (_nextButton is not null) _nextButton.Interactable = true;
    }

    private void ShowNext()
    {
        if (_rewardVOList.Count == 0)
        {
            // An empty queue can be met more than once, for example when Back is pressed during
            // the opening and the coroutine later reaches its own ShowNext. The flag lets
            // CloseOverlay run just once.
            if (!_closed)
            {
                _closed = true;
                CloseOverlay();
            }
            return;
        }
        // Locked until this card's entrance ends, so a fast double tap cannot skip a card.
        if (_nextButton is not null) _nextButton.Interactable = false;
        var vo = _rewardVOList.Dequeue();
        var card = vo.Type switch
        {
            GachaCardType.SoftCurrency => softCurrencyReward,
            GachaCardType.HardCurrency => hardCurrencyReward,
            _ => radioOrderReward,
        };
        // Consecutive radio orders share one card element, which is kept and given its new content
        // by Show instead of being hidden first.
        if (_selectedReward is not null && _selectedReward != card) _selectedReward.Hide();
        var audio = AudioConfiguration.instance;
        PlaySFX(vo.Type == GachaCardType.HardCurrency ? audio?.rewardSpecialEndRace?.clip : audio?.rewardStandardEndRace?.clip);
        // Assigned, not added, since BuildQueue makes at most one card per currency.
        if (vo.Type == GachaCardType.SoftCurrency) _scShown = vo.Amount;
        if (vo.Type == GachaCardType.HardCurrency) _hcShown = vo.Amount;
        ShowCounters(false);
        _selectedReward = card;
        card?.Show(vo);
    }

    private void ShowCounters(bool direct)
    {
        if (_reward is null || !UserState.IsInstanced() || UserState.Instance!.CurrentUser.Team is null) return;
        // The offset is minus what is still unrevealed. For a reward of 500 soft currency it is 0
        // - 500 = -500 until the soft currency card comes up, then 500 - 500 = 0.
        UserState.Instance!.AddFakeSoftCurrency(_scShown - _reward.SC, direct);
        UserState.Instance!.AddFakeHardCurrency(_hcShown - _reward.HC, direct);
    }

    /// <summary>The back key skips what is left: the reward is already granted.</summary>
    public override void Back()
    {
        // Goes past the button's lock on purpose of closing: with the queue emptied, ShowNext
        // takes its closing branch even in the middle of an entrance.
        _rewardVOList.Clear();
        ShowNext();
    }

    public override void LeaveScreen()
    {
        foreach (var card in new[] { softCurrencyReward, hardCurrencyReward, radioOrderReward })
            if (card is not null) card.OnAnimationEnterComplete -= OnElementAnimationEnterComplete;
        // Whatever was left unrevealed, the counters end on the real balances.
        if (_reward is not null) { _scShown = _reward.SC; _hcShown = _reward.HC; ShowCounters(true); }
        ShopPurchase.End();
        // Raised last, when the counters are already back on the real balances.
        RaiseClosed();
    }
}
