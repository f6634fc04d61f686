/*
 * Shows one training slot as a card and carries out the player's actions on it. Init hands over
 * the slot, and RefreshSeat reads its free, open and locked flags, shows the matching panel and
 * calls the fill for that state. OnClick, OnSkip and OnUpgrade act on the slot or open an overlay,
 * then refresh. The slot raises events of its own, but this class does not listen to them; apart
 * from the countdown's final refresh, a change made elsewhere shows only after a caller refreshes.
 */
using System.Collections;
using OrvModels;
using OrvControllers.Academy;
using Persistance;
using OrvModels.Academy;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUI.Market;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Academy;

/// <summary>
/// One academy seat: open (pick a skill and a reserve driver), in training (turns left, a paid
/// skip, then the collection), waiting on its clock, or locked. It changes only when refreshed.
/// </summary>
public sealed class AcademySeat : Behaviour
{
    /// <summary>
    /// Raised after the seat has refreshed itself, so listeners see the result of the overlay.
    /// </summary>
    public event Action? OnOverlayClose;
    /// <summary>
    /// Raised just before the training overlay opens, and not when the no-reserve message is shown
    /// instead.
    /// </summary>
    public event Action? OnOverlayOpen;

    /// <summary>
    /// The layout sets these nodes before the component is added, except _academyScreen, which
    /// follows once the screen exists. Uses are guarded against null, so a missing node leaves its
    /// part out instead of throwing.
    /// </summary>
    public Image? _outline;
    public Image? _splash;
    public Image? _skillLogo;
    public Image? _skillLogoInTrain;
    public DriverPhotoUI? _driverImage;
    public Text? _label;
    public Text? _trainingType;
    public Text? _skillTrainable;
    public Text? _skillInTraining;
    public Text? _inTrainigRoundLeft;
    public Text? _inTrainingSkipHC;
    public Text? _timerLockLeft;
    public GameObject? _stripe;
    public GameObject? _inTrainingP;
    public GameObject? _timeLockP;
    public GameObject? _skipButton;
    public GameObject? _upgradeButton;
    public GameObject? _lockPanel;
    public Color _freeColor = Color.White;
    public Color _inTrainingColor = Color.White;
    public Color _waitColor = Color.White;
    public Slider? _inTrainingProgress;
    public DriverAcademy? _academyScreen;

    private GenericDriverTrainingSlot? _slot;
    private Button? _btn;
    /// <summary>
    /// Set by OnSkip and used up by the next TrainingFill, so the bar glides to full once and is
    /// set directly afterwards.
    /// </summary>
    private bool _skippedTurns;
    /// <summary>
    /// The running countdown, or null. RefreshSeat stops it before a new one starts, so there is at
    /// most one.
    /// </summary>
    private Coroutine? _countdown;

    public GenericDriverTrainingSlot? Slot => _slot;

    /// <summary>The fill shown since the last refresh.</summary>
    public AcademySeatFill Fill { get; private set; }

    /// <summary>
    /// Listeners are attached here and not in Init, so handing over another slot does not attach
    /// them twice.
    /// </summary>
    protected override void Awake()
    {
        _skippedTurns = false;
        _btn = GameObject.GetComponent<Button>();
        _btn?.OnClick.AddListener(OnClick);
        _skipButton?.GetComponent<Button>()?.OnClick.AddListener(OnSkip);
        _upgradeButton?.GetComponent<Button>()?.OnClick.AddListener(OnUpgrade);
    }

    /// <summary>
    /// The button is switched off first because only OpenFill turns it on again. With a null slot
    /// the refresh returns at once and the button stays off.
    /// </summary>
    public void Init(GenericDriverTrainingSlot? slot)
    {
        _slot = slot;
        if (_btn is not null) _btn.Interactable = false;
        RefreshSeat();
    }

    public void RefreshSeat()
    {
        // Overlay callbacks can arrive late, when the seat may no longer be alive.
        if (!IsAlive || _slot is not { } slot) return;
        bool free = slot.isFree, open = slot.isUnLock, locked = slot.isLocked;
        // The four conditions exclude each other and cover every combination; locked wins over the
        // rest. The chain of fills below repeats the same tests, so change both together.
        _stripe?.SetActive(free && open && !locked);
        _inTrainingP?.SetActive(!free && open && !locked);
        _timeLockP?.SetActive(!open && !locked);
        _lockPanel?.SetActive(locked);
        // Without this, each refresh of a waiting seat would leave one more loop running.
        if (_countdown is not null) StopCoroutine(_countdown);
        _countdown = null;
        Common(slot);
        if (free && open && !locked) OpenFill(slot);
        else if (!free && open && !locked) TrainingFill(slot);
        else if (!open && !locked) WaitingFill(slot);
        else LockedFill();
    }

    private static bool IsTrackDay(GenericDriverTrainingSlot slot) => slot is DriverTrainingSlotTrackDays;

    /// <summary>
    /// The first trained skill counts, then the row's skill, then None. On a track-day seat the
    /// first one is the player's pick.
    /// </summary>
    private static SkillType SeatSkill(GenericDriverTrainingSlot slot) => slot.skills is { Count: > 0 } s ? s[0].skill : slot.item?.SkillType ?? SkillType.None;

    private void Common(GenericDriverTrainingSlot slot)
    {
        if (IsTrackDay(slot))
        {
            SetSprite(_splash, AcademySprites.AllSkillsSplash);
            SetText(_label, "");
            SetText(_trainingType, Translate.l("Academy.Trackday"));
            return;
        }
        var skill = SeatSkill(slot);
        SetSprite(_splash, AcademySprites.SplashPath(skill));
        SetText(_label, Translate.l("Academy.SpecialEvent"));
        // The key ends with the skill's own name, so a new SkillType needs its texts here and
        // under the SkillType prefix.
        SetText(_trainingType, Translate.l("Academy.SpecialEvent." + skill));
    }

    private void OpenFill(GenericDriverTrainingSlot slot)
    {
        Fill = AcademySeatFill.Open;
        if (_outline is not null) _outline.Color = _freeColor;
        // The track-day seat keeps its last pick in skills after it is emptied, so an open one
        // shows the general prompt and logo instead of that skill.
        if (IsTrackDay(slot))
        {
            SetText(_skillTrainable, Translate.l("Academy.SelectSkill"));
            SetSprite(_skillLogo, AcademySprites.AllSkillsLogo);
        }
        else
        {
            var skill = SeatSkill(slot);
            SetText(_skillTrainable, Translate.l("SkillType." + skill));
            SetSprite(_skillLogo, AcademySprites.LogoPath(skill));
        }
        if (_btn is not null) _btn.Interactable = true;
    }

    private void TrainingFill(GenericDriverTrainingSlot slot)
    {
        Fill = AcademySeatFill.Training;
        if (_outline is not null) _outline.Color = _inTrainingColor;
        var skill = SeatSkill(slot);
        SetSprite(_skillLogoInTrain, AcademySprites.LogoPath(skill));
        SetText(_skillInTraining, Translate.l("SkillType." + skill));
        var timer = slot.timerToTrainingMember;
        // The bar shows the share already done: a cost of 4 with 1 left gives 0.75. A cost of 0
        // counts as full, which avoids dividing by zero.
        double left = timer.timeLeft;
        if (_inTrainingProgress is not null)
        {
            _inTrainingProgress.MinValue = 0;
            _inTrainingProgress.MaxValue = 1;
            if (_skippedTurns)
            {
                _skippedTurns = false;
                float from = _inTrainingProgress.Value;
                var bar = _inTrainingProgress;
                // Moves from the value shown to 1: starting at 0.4, the halfway point is 0.4 + 0.6
                // * 0.5 = 0.7.
                StartCoroutine(Tween(0.5f, t => bar.Value = from + (1 - from) * t));
            }
            else _inTrainingProgress.Value = timer.timeCost > 0 ? (float)Math.Clamp((timer.timeCost - left) / timer.timeCost, 0, 1) : 1;
        }
        _skipButton?.SetActive(left > 0);
        _upgradeButton?.SetActive(left <= 0);
        _driverImage?.SetPhoto(slot.member?.Photo ?? "");
        if (left > 0)
        {
            // The cast drops any fraction, as the skip price does, so the turns shown are the
            // turns charged. The bold tag relies on the rich text switched on in the layout.
            SetText(_inTrainigRoundLeft, string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}: <B>{1}</B>", Translate.l("Generic.RoundLeft"), (int)left));
            SetText(_inTrainingSkipHC, slot.hardCurrencyToEndTraining.ToString(System.Globalization.CultureInfo.CurrentCulture));
        }
        else SetText(_inTrainigRoundLeft, Translate.l("Academy.TrainingComplete"));
        if (_btn is not null) _btn.Interactable = false;
    }

    private void WaitingFill(GenericDriverTrainingSlot slot)
    {
        Fill = AcademySeatFill.Waiting;
        if (_outline is not null) _outline.Color = _waitColor;
        SetText(_timerLockLeft, Utils.formatTimeSeconds(slot.timerToUnlockSlot?.timeLeft ?? 0));
        // The handle is kept so that the next refresh can stop this loop.
        _countdown = StartCoroutine(Countdown(slot));
        if (_btn is not null) _btn.Interactable = false;
    }

    private void LockedFill()
    {
        Fill = AcademySeatFill.Locked;
        if (_outline is not null) _outline.Color = _waitColor;
        if (_btn is not null) _btn.Interactable = false;
    }

    /// <summary>
    /// Reads the clock anew each second instead of counting down itself, so a late frame does not
    /// make the display drift.
    /// </summary>
    private IEnumerator Countdown(GenericDriverTrainingSlot slot)
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            double left = slot.timerToUnlockSlot?.timeLeft ?? 0;
            if (left > 0)
            {
                SetText(_timerLockLeft, Utils.formatTimeSeconds(left));
                continue;
            }
            // Cleared before the refresh, which would otherwise try to stop the very coroutine it
            // is running in.
            _countdown = null;
            RefreshSeat();
            yield break;
        }
    }

    /// <summary>
    /// Passes step the elapsed share from 0 to 1. The final call makes the end exact and also
    /// covers a length of 0, where the loop does not run.
    /// </summary>
    private static IEnumerator Tween(float seconds, Action<float> step)
    {
        float t = 0;
        while (t < seconds)
        {
            t += Time.DeltaTime;
            step(Math.Clamp(t / seconds, 0, 1));
            yield return null;
        }
        step(1);
    }

    /// <summary>The seat's button (open seats only): the training overlay, or the no-reserve message.</summary>
    public void OnClick()
    {
        if (_slot is not { } slot) return;
        var team = UserState.Instance?.CurrentUser.Team;
        if (team is null || team.ReserveDrivers.Count == 0)
        {
            NoReserveDriver(null);
            return;
        }
        OnOverlayOpen?.Invoke();
        // The track-day seat offers a choice of skills; the others offer just their own.
        var skills = IsTrackDay(slot) ? DriverAcademyOverlay.TrackDaySkills : [SeatSkill(slot)];
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.DriverAcademyOverlay, null, null, () =>
        {
            RefreshSeat();
            OnOverlayClose?.Invoke();
        }, new DriverAcademyOverlayData(skills, slot), null);
    }

    /// <summary>The message that the team has no reserve driver to train; its OK leads to the drivers' market.</summary>
    public static void NoReserveDriver(Action? afterMarket) =>
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO
        {
            title = Translate.l("Academy.Modal.NoReserveDriver.Title"),
            message = Translate.l("Academy.Modal.NoReserveDriver.Message"),
            okLabel = Translate.l("Academy.Modal.NoReserveDriver.ToMarket"),
            cancelLabel = Translate.l("Generic.Cancel"),
            image = GenericMessageSprites.DefaultDecisionTimeSprite?.Invoke(),
        }, () =>
        {
            CareerScreens.GoTo(GameScreens.Market);
            afterMarket?.Invoke();
        }, () => { });

    /// <summary>The skip button: the rest of the training for hard currency, when the player has enough.</summary>
    public void OnSkip()
    {
        if (_slot is not { } slot || slot.isFree) return;
        var state = UserState.Instance;
        if (state is null) return;
        // Read before the timer is stopped, because the price is worked out from the turns left.
        int price = slot.hardCurrencyToEndTraining;
        // Having exactly the price is enough.
        if (state.CurrentUser.HardCurrency < price)
        {
            MarketMessages.MissingCurrency(GenericModalPrebuiltType.HC);
            return;
        }
        state.AddHardCurrency(-price, true);
        // Stopped, not run out: no end-of-training question is queued for it.
        slot.timerToTrainingMember.StopTimer();
        // Saved after both the charge and the stop, so the two are stored together.
        DriverAcademyController.Instance?.Save();
        state.SaveAll();
        // The driver is still seated, so the refresh goes to TrainingFill, which uses the flag.
        _skippedTurns = true;
        RefreshSeat();
    }

    /// <summary>The upgrade button: the driver's reward card, then the points reach him and the seat empties.</summary>
    public void OnUpgrade()
    {
        if (_slot is not { } slot || slot.member is not { } driver) return;
        var screen = _academyScreen;
        // The clone is made before EndSlotTraining runs, so the card receives the driver as he was
        // before the points were given.
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.RewardsOverlay, null, null, () => screen?.RefreshAnim(),
            new RewardOverlayData(RewardAndObjectiveType.Academy, driver.Clone(), slot), null);
        // Save and refresh come after the seat is emptied, so the stored state and the card both
        // show it without the driver.
        DriverAcademyController.Instance!.EndSlotTraining(slot);
        DriverAcademyController.Instance.Save();
        RefreshSeat();
    }

    private static void SetText(Text? t, string value)
    {
        if (t is not null) t.Value = value;
    }

    private static void SetSprite(Image? image, string path)
    {
        if (image is not null) image.Sprite = AcademySprites.Cached(path);
    }
}
