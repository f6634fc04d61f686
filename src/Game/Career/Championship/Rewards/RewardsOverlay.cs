/*
 * Turns a finished race, a season's end or an academy training into cards and shows them one at a
 * time. OpenAfterRace leaves the race result in Finished; EnterScreen starts Opening, which has
 * CreateRewardList build the cards and save before the first one appears. ShowNextElement and
 * NextRewardClick then step through _rewardVOList, with _elCount as the position and _animPlaying
 * as the lock, until EndSequence closes the overlay or loads the dashboard. SetObjectData has to
 * come before the list is built, because _data decides which cards are made.
 */
using System.Collections;
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace OrvUI;

/// <summary>
/// Where a finished race is applied to the career, and then revealed card by card: opened after
/// a race it pays everything while it builds its cards, marks the race applied and saves; at the
/// end of the cards it goes back to the dashboard. It also shows, paying nothing, a season's end
/// list and an academy driver's training card.
/// </summary>
public class RewardsOverlay : OverlayScreen
{
    public List<RewardElementVO> _rewardVOList = [];
    public RewardElement? softCurrencyReward, hardCurrencyReward, radioOrderReward, driverReward, reputationReward;
    public Button? nextButton;
    public GameObject? _flareLight;
    public MPPointsReward? _mpReward;
    public Text? heading;
    public Animator? _anim;
    public SponsorState? _sponsorState;
    public bool _animPlaying;
    public int _elCount = -1;
    public RewardElement? _selectedReward;
    public string _triggerPlay = "Normal";
    public RewardOverlayData _data = RewardOverlayData.Race;

    /// <summary>
    /// Carries one race result from OpenAfterRace to CreateEndRaceRewardList, which empties it on
    /// reading, so the same result can't build a second list.
    /// </summary>
    private static readonly WorldLocal<RaceWeekendResult?> Finished = new(() => null);

    /// <summary>Opens on a finished race's result, unless that calendar race was applied already; the race's host calls it.</summary>
    public static void OpenAfterRace(RaceWeekendResult result)
    {
        Finished.Value = result;
        // The applied check comes first, so such a race doesn't open the overlay at all. If either
        // condition stops the opening, the stored result is dropped, so that a later opening can't
        // pick it up, and the player still gets back to the dashboard.
        if (ChampionshipController.Instance!.HasRewardForCurrentTrack() || !CareerScreens.Open(OverlayScreens.RewardsOverlay))
        {
            Finished.Value = null;
            _ReturnToDashboard();
        }
    }

    public RewardAndObjectiveType _rewardType => _data.rewardType;

    protected override void Awake()
    {
        base.Awake();
        _anim = GetComponent<Animator>();
    }

    /// <summary>
    /// Null means a race; any other object must be a RewardOverlayData, or the cast throws.
    /// </summary>
    public override void SetObjectData(object? data) =>
        _data = data is null ? RewardOverlayData.Race : (RewardOverlayData)data;

    public override void EnterScreen()
    {
        screenType = OverlayScreens.RewardsOverlay;
        _sponsorState = SponsorState.Instance;
        if (nextButton is not null) nextButton.Interactable = false;
        // One before the first card, because ShowNextElement increments before it reads the list.
        _elCount = -1;
        StartCoroutine(Opening());
    }

    public override void LeaveScreen() { }

    private IEnumerator Opening()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        // Built before any card shows, so the save inside doesn't depend on the player clicking
        // through.
        CreateRewardList();
        yield return new WaitForSeconds(0.2f);
        _flareLight?.SetActive(false);
        ShowNextElement();
    }

    public virtual void CreateRewardList()
    {
        // Rank points belong to races only.
        _mpReward?.GameObject.SetActive(_data.rewardType == RewardAndObjectiveType.Race);
        if (heading is not null)
            heading.Value = Translate.l(_data.rewardType switch
            {
                RewardAndObjectiveType.Race => "rewards.title",
                RewardAndObjectiveType.Academy => "rewards.title_academy",
                _ => "rewards.title_season",
            }, false).ToUpper(System.Globalization.CultureInfo.CurrentCulture);
        switch (_data.rewardType)
        {
            case RewardAndObjectiveType.Academy:
                _rewardVOList = [new RewardElementVO(RewardType.Driver, _data.driver?.GetFullName(true) ?? "", "", RewardAndObjectiveType.Academy, _data.driver, _data.slotSkill, _data.slotPoints)];
                break;
            case RewardAndObjectiveType.Race:
                CreateEndRaceRewardList();
                break;
            default:
                _rewardVOList = SeasonRewardList.Build();
                break;
        }
        // Runs for each reward type once the list is built, so the save includes what building it
        // changed, such as the flag SeasonRewardList sets.
        AppController.Instance?.SaveStates();
    }

    /// <summary>
    /// Takes the result out of Finished and lets RaceRewardList turn it into cards and points.
    /// Without a result the list is empty, and ShowNextElement then goes straight to EndSequence.
    /// </summary>
    private void CreateEndRaceRewardList()
    {
        var result = Finished.Value;
        Finished.Value = null;
        if (result is null)
        {
            _rewardVOList = [];
            return;
        }
        var (cards, points) = RaceRewardList.Build(result);
        _rewardVOList = cards;
        var team = UserState.Instance!.CurrentUser.Team!;
        _mpReward?.Run(points, team.Tier);
    }

    /// <summary>
    /// Moves to the next card, or ends the sequence when none is left. With two cards _elCount goes
    /// 0, 1 and then 2, which is no longer below the count, so EndSequence runs. On that path
    /// _animPlaying stays true and the button stays disabled, so the ending isn't started twice.
    /// </summary>
    public void ShowNextElement()
    {
        if (_animPlaying) return;
        _animPlaying = true;
        if (nextButton is not null) nextButton.Interactable = false;
        _elCount++;
        if (_elCount >= _rewardVOList.Count)
        {
            EndSequence();
            return;
        }
        var vo = _rewardVOList[_elCount];
        // Has to run first, as it picks both the trigger and the card used below.
        _ElabReward(vo);
        _anim?.SetTrigger(_triggerPlay);
        if (_selectedReward is { } card) Utils.CallWaitFrameCoroutine(() => card.Show(vo), 3, this);
        Utils.CallDelayCoroutine(EnableButton, 0.1f, this);
    }

    /// <summary>
    /// Hides the current card and leaves 0.1 seconds before the next. A further click queues
    /// another ShowNextElement call, which returns at once while _animPlaying is set.
    /// </summary>
    public void NextRewardClick()
    {
        if (_elCount >= 0 && _selectedReward is not null) _selectedReward.Hide();
        Utils.CallDelayCoroutine(ShowNextElement, 0.1f, this);
    }

    public void EnableButton()
    {
        _animPlaying = false;
        if (nextButton is not null) nextButton.Interactable = true;
    }

    public virtual void _ElabReward(RewardElementVO vo)
    {
        var audio = AudioConfiguration.instance;
        switch (vo.type)
        {
            case RewardType.SoftCurrency:
                (_triggerPlay, _selectedReward) = ("AnimeSoftCurrency", softCurrencyReward);
                audio?.rewardStandardEndRace?.Play();
                break;
            case RewardType.HardCurrency:
                (_triggerPlay, _selectedReward) = ("AnimeHardCurrency", hardCurrencyReward);
                audio?.rewardSpecialEndRace?.Play();
                break;
            case RewardType.RadioOrder:
                (_triggerPlay, _selectedReward) = ("AnimeRO", radioOrderReward);
                audio?.rewardStandardEndRace?.Play();
                break;
            case RewardType.Driver:
                (_triggerPlay, _selectedReward) = ("AnimeDriver", driverReward);
                break;
            case RewardType.Reputation:
                (_triggerPlay, _selectedReward) = ("AnimeReputation", reputationReward);
                break;
            default:
                _triggerPlay = "AnimeReputation";
                break;
        }
    }

    public virtual void EndSequence()
    {
        var audio = AudioConfiguration.instance;
        audio?.rewardSpecialEndRace?.Stop(0);
        audio?.rewardStandardEndRace?.Stop(0);
        // A race ends in the dashboard load, since that is what moves the calendar on; the other
        // types just close.
        if (_data.rewardType != RewardAndObjectiveType.Race) CloseOverlay();
        else _ReturnToDashboard();
    }

    /// <summary>Clears the test drivers and loads the dashboard, which moves the calendar on and plays a turn.</summary>
    public static void _ReturnToDashboard()
    {
        var team = UserState.Instance?.CurrentUser.Team;
        if (team is not null && TeamsController.Instance is { } teams)
        {
            teams.AddFirstTestDriver(team, null);
            teams.AddSecondTestDriver(team, null);
        }
        // Set before the load starts, so the flag is already there when the dashboard scene comes
        // up.
        Dashboard.returningFromRace = true;
        var app = AppController.Instance;
        if (app is not null) LoadingScreenManager.LoadScene(SceneIndexMap.Dashboard, app.SaveStateAsync(null));
        else LoadingScreenManager.LoadScene(SceneIndexMap.Dashboard);
    }
}
