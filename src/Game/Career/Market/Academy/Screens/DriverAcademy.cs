/*
 * Shows the academy's three seats and links the two special ones. Entering the screen calls
 * Refresh, which hands each widget its slot from DriverAcademyController and then binds to the two
 * special slots' events. A slot event reaches Opened with the opposite slot, its widget and a rule
 * from AcademySeatTurns, so the turn-taking only works while this screen is bound. Overlay events
 * from the widgets set a flag that holds back the second tutorial tip.
 */
using OrvControllers.Academy;
using OrvModels.Academy;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI.Academy;

/// <summary>
/// The driver academy: the track-day seat and the two special seats, which take turns while the
/// screen exists (a seat taken or collected opens the other one two hours later).
/// </summary>
public sealed class DriverAcademy : NavigationScreen
{
    public Text? titleText;
    public AcademySeat? _trackDay;
    public AcademySeat? _special1;
    public AcademySeat? _special2;
    public bool _overlayOpened;
    public bool _refreshing;

    /// <summary>
    /// The slots being listened to, kept so that Unbind detaches from the same objects even if a
    /// later lookup returns others.
    /// </summary>
    private GenericDriverTrainingSlot? _bound1;
    private GenericDriverTrainingSlot? _bound2;

    protected override void Awake()
    {
        base.Awake();
        if (titleText is not null) titleText.Value = Translate.l("Academy.DriverAcademy");
        foreach (var seat in Seats)
        {
            seat.OnOverlayOpen += SeatOverlayOpened;
            seat.OnOverlayClose += SeatOverlayClosed;
        }
    }

    /// <summary>
    /// OfType drops null entries, so a widget that isn't assigned is skipped.
    /// </summary>
    private IEnumerable<AcademySeat> Seats => new[] { _trackDay, _special1, _special2 }.OfType<AcademySeat>();

    private void SeatOverlayOpened() => _overlayOpened = true;

    private void SeatOverlayClosed()
    {
        // Cleared before TutorialCheck, whose delayed step would otherwise still see an open
        // overlay and skip the second tip.
        _overlayOpened = false;
        TutorialCheck();
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.DriverAcademy;
        base.EnterScreen();
        Refresh();
        TutorialCheck();
    }

    /// <summary>The academy's tips, each once: the seats, then (unless a seat's overlay opened meanwhile) the special events.</summary>
    private void TutorialCheck() =>
        OrvUI.Tutorial.TooltipController.ShowAnchored("pu13", () => Utils.CallWaitFrameCoroutine(() =>
        {
            // Tested when the delayed callback runs, since the screen may be gone or an overlay
            // opened during the wait.
            if (IsAlive && !_overlayOpened) OrvUI.Tutorial.TooltipController.ShowAnchored("pu15");
        }, 5, this));

    public override void Refresh()
    {
        var academy = DriverAcademyController.Instance!;
        academy._InitIfEmpty();
        _trackDay?.Init(academy.GetSlotWithID(DriverAcademyController.TRACK_DAY_ID));
        _special1?.Init(academy.GetSlotWithID(DriverAcademyController.SPECIAL1_ID));
        _special2?.Init(academy.GetSlotWithID(DriverAcademyController.SPECIAL2_ID));
        Bind(academy.GetSlotWithID(DriverAcademyController.SPECIAL1_ID), academy.GetSlotWithID(DriverAcademyController.SPECIAL2_ID));
    }

    /// <summary>Replays the enter animation after a collection's reward card closes.</summary>
    public void RefreshAnim()
    {
        // Set before the trigger and before the direct call below, so that OnEnterAnimComplete
        // takes its replay branch.
        _refreshing = true;
        _isAnimating = true;
        _anim?.SetTrigger("Enter");
        Refresh();
        // Without an animator no animation can report its end, so the replay is finished here and
        // _isAnimating doesn't stay true.
        if (_anim is null) OnEnterAnimComplete();
    }

    public override void OnEnterAnimComplete()
    {
        // A replay only returns to idle and clears both flags; the base completion is left to a
        // real entry.
        if (_refreshing)
        {
            _anim?.SetTrigger("Idle");
            _refreshing = false;
            _isAnimating = false;
            return;
        }
        base.OnEnterAnimComplete();
    }

    private void Bind(GenericDriverTrainingSlot? s1, GenericDriverTrainingSlot? s2)
    {
        // Refresh can run many times; detaching first keeps each handler attached once.
        Unbind();
        _bound1 = s1;
        _bound2 = s2;
        if (s1 is not null)
        {
            s1.OnMemberAssign += Special1Seated;
            s1.OnSlotFreeing += Special1Collected;
        }
        if (s2 is not null)
        {
            s2.OnMemberAssign += Special2Seated;
            s2.OnSlotFreeing += Special2Collected;
        }
    }

    private void Unbind()
    {
        if (_bound1 is not null)
        {
            _bound1.OnMemberAssign -= Special1Seated;
            _bound1.OnSlotFreeing -= Special1Collected;
        }
        if (_bound2 is not null)
        {
            _bound2.OnMemberAssign -= Special2Seated;
            _bound2.OnSlotFreeing -= Special2Collected;
        }
        _bound1 = _bound2 = null;
    }

    /// <summary>
    /// Handlers cross over: an event on seat 1 acts on slot 2 and its widget, and the reverse.
    /// </summary>
    private void Special1Seated(IDriverTrainingSlot slot, IDriver driver) => Opened(_bound2, _special2, AcademySeatTurns.OnSeated);

    private void Special2Seated(IDriverTrainingSlot slot, IDriver driver) => Opened(_bound1, _special1, AcademySeatTurns.OnSeated);

    private void Special1Collected(IDriverTrainingSlot slot) => Opened(_bound2, _special2, AcademySeatTurns.OnCollected);

    private void Special2Collected(IDriverTrainingSlot slot) => Opened(_bound1, _special1, AcademySeatTurns.OnCollected);

    private static void Opened(GenericDriverTrainingSlot? other, AcademySeat? widget, Func<GenericDriverTrainingSlot, bool> rule)
    {
        // The rule does the unlocking itself and returns true only if it opened the seat, so the
        // widget is redrawn just then.
        if (other is not null && rule(other)) widget?.RefreshSeat();
    }

    protected override void OnDestroy()
    {
        // The slots come from the controller, so handlers left on them could still call into this
        // destroyed screen.
        Unbind();
        foreach (var seat in Seats)
        {
            seat.OnOverlayOpen -= SeatOverlayOpened;
            seat.OnOverlayClose -= SeatOverlayClosed;
        }
        base.OnDestroy();
    }
}
