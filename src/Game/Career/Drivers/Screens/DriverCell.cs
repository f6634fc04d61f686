/*
 * Fills a row's widgets from a driver and handles its taps. Assigning driver writes the texts, the
 * training lock and the turns left; tapping the row toggles its panel, closes the one opened
 * before and scrolls the list. Seat and info buttons act through upward messages that do not name
 * the row, so the receiver reads the shared last selection, which must be set before the message
 * goes out.
 */
using System.Collections;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>
/// One driver row of the drivers screen: portrait, name, stars, country, age, contract, and an
/// info panel opened by a tap with the seat buttons. The last tapped row names the driver the
/// driver info screen shows.
/// </summary>
public sealed class DriverCell : Behaviour
{
    /// <summary>
    /// Shared by the rows rather than held per row. It can still point to a row that has since been
    /// destroyed, so check IsAlive before touching its objects.
    /// </summary>
    private static readonly WorldLocal<DriverCell?> LastSelected = new(() => null);

    public GameObject? panelInfo;
    public DriverIndex? driverIndex;
    public DriverPhotoUI? portrait;
    public Text? driverName;
    public RankingDriver? ranking;
    public CountryDriver? country;
    public Text? age;
    public Text? trait;
    public Text? turnsLeft;
    public ContractInfo? contract;
    public Button? firstBtn;
    public Button? secondBtn;
    public Button? infoBtn;
    public GameObject? switchBtns;
    public GameObject? inTrainingP;
    public GameObject? evaluationPanel;
    public GameObject? selectEffect;
    public ScrollRect? scrollView;
    public float animTime = 0.5f;
    private IDriver? _driver;

    public static DriverCell? lastCellSelected
    {
        get => LastSelected.Value;
        set => LastSelected.Value = value;
    }

    internal static ITeam? Team => UserState.Instance?.CurrentUser.Team;

    /// <summary>The driver of the last tapped row; asking with none tapped is a programming error.</summary>
    public static IDriver GetDriverSelected() =>
        lastCellSelected?.driver ?? throw new InvalidOperationException("No driver row was selected.");

    public static DriverCell? GetDriverCellSelected() => lastCellSelected;

    /// <summary>Neither the team's first nor its second driver.</summary>
    public bool isReserve
    {
        get
        {
            var team = Team;
            // Compares by reference, so an equal copy of a seated driver counts as reserve, as
            // does a row with no driver or team.
            return team is null || _driver is null
                || !(ReferenceEquals(_driver, team.FirstDriver) || ReferenceEquals(_driver, team.SecondDriver));
        }
    }

    public bool IsOpen => panelInfo is { ActiveSelf: true };

    protected override void Awake()
    {
        panelInfo?.SetActive(false);
        selectEffect?.SetActive(false);
        // Seat buttons stay off until SwitchPanelInfo works out which of them apply.
        if (firstBtn is not null) firstBtn.Interactable = false;
        if (secondBtn is not null) secondBtn.Interactable = false;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        firstBtn?.OnClick.AddListener(() => SendMessageUpwards("SwitchDriverPosition", 1));
        secondBtn?.OnClick.AddListener(() => SendMessageUpwards("SwitchDriverPosition", 2));
        infoBtn?.OnClick.AddListener(() =>
        {
            // Set first, because the handler of the message looks up the selected row.
            lastCellSelected = this;
            SendMessageUpwards("ShowDriverInfo");
        });
    }

    protected override void OnEnable()
    {
        // Apart from an assignment to driver, this is the only place where the training lock is
        // read again.
        if (_driver is not null) ShowTrainingState();
    }

    public IDriver? driver
    {
        get => _driver;
        set
        {
            _driver = value;
            // Null is stored, but the widgets keep what they showed before.
            if (value is null) return;
            DriverIdentity.Show(value, driverName, portrait, ranking, country, age, trait);
            if (contract is not null) contract.driver = value;
            ShowTrainingState();
            switch (value.ContractStatus)
            {
                case ContractStatus.InEvaluation:
                    ShowTurns(value.RemainingContractEvaluationTime);
                    break;
                case ContractStatus.SignedContract:
                    ShowTurns(value.RemainingCountersignTime);
                    break;
                default:
                    evaluationPanel?.SetActive(false);
                    break;
            }
        }
    }

    private void ShowTurns(int turns)
    {
        if (turnsLeft is not null) turnsLeft.Value = turns.ToString();
        evaluationPanel?.SetActive(true);
    }

    private void ShowTrainingState()
    {
        bool training = _driver?.isLockedInTraining == true;
        switchBtns?.SetActive(!training);
        inTrainingP?.SetActive(training);
    }

    public void OnClick()
    {
        var last = lastCellSelected;
        // Skips the row itself, which the next line toggles, and rows destroyed since they were
        // tapped.
        if (last is not null && !ReferenceEquals(last, this) && last.IsAlive) last.SwitchPanelInfo(false);
        SwitchPanelInfo(!IsOpen);
        lastCellSelected = this;
    }

    public void SwitchPanelInfo(bool open)
    {
        int index = driverIndex?.index ?? 0;
        bool reserve = isReserve;
        // A seated driver cannot be sent to the seat he holds: index 1 disables the first button
        // and leaves the second on. A reserve may take either.
        if (firstBtn is not null) firstBtn.Interactable = reserve || index != 1;
        if (secondBtn is not null) secondBtn.Interactable = reserve || index != 2;
        selectEffect?.SetActive(open);
        if (open && scrollView?.Content is { } content && content.GameObject.ChildCount > 0)
        {
            // A float, so the division below keeps its fraction. Reserves are offset by the main
            // list's count plus one: sibling 2 with a count of 2 gives 5, and among 10 children
            // the target is 1 - 5/10 = 0.5.
            float position = GameObject.SiblingIndex;
            if (reserve) position += (FindMain()?.Count ?? 0) + 1;
            float target = 1 - position / content.GameObject.ChildCount;
            // Ends a scroll still running, or two coroutines would pull the same position apart.
            StopAllCoroutines();
            StartCoroutine(ScrollTo(target));
        }
        panelInfo?.SetActive(open);
    }

    private MainDriversList? FindMain() =>
        scrollView?.GameObject.GetComponentInChildren<MainDriversList>(true);

    private IEnumerator ScrollTo(float target)
    {
        float start = scrollView!.VerticalNormalizedPosition;
        float t = 0;
        while (t <= 1)
        {
            // Eases in and out: t of 0.25 gives about 0.16, 0.5 gives 0.5 and 0.75 gives about
            // 0.84. Since t grows by DeltaTime / animTime, the scroll takes roughly animTime
            // seconds.
            float s = t * t * (3 - 2 * t);
            scrollView.VerticalNormalizedPosition = start + (target - start) * s;
            t += Time.DeltaTime / animTime;
            yield return null;
        }
    }
}
