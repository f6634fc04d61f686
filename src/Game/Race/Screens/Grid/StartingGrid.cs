using System.Collections;
using OrvModels.App;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The starting grid from the kept qualifying result: a row of two places per team of the
/// championship, built one a frame and faded in, while the list scrolls down by itself until the
/// player touches it. Go to race opens the race control panel.
/// </summary>
public class StartingGrid : GameScreen
{
    protected Text? _circuitName;
    protected Image? _tierImage;
    private Button? _goToRaceButton;
    protected Template? _driverContainerObj;
    protected GameObject? _contentScrollObj;
    private GameObject? _gridScrollObj;
    private int _containerToInstantiate;
    private ScrollRect? _gridScrollRect;
    protected int _driver1 = 1;
    protected int _driver2 = 2;
    private bool _userStopped;
    protected readonly WaitForSeconds _waitSecondsInstantiate = new(0.001f);
    private readonly WaitForSeconds _waitSecondsScroll = new(0.025f);

    public void Bind(Text? circuit, Image? tier, Button? goToRace, Template? row, GameObject? content, GameObject? scroll)
    {
        (_circuitName, _tierImage, _goToRaceButton, _driverContainerObj, _contentScrollObj, _gridScrollObj) = (circuit, tier, goToRace, row, content, scroll);
    }

    public bool UserStopped => _userStopped;
    public ScrollRect? GridScroll => _gridScrollRect;

    protected override void Awake()
    {
        base.Awake();
        if (_circuitName is not null) _circuitName.Value = WeekendScreenRules.CircuitName();
        var team = UserState.Instance?.CurrentUser.Team;
        if (_tierImage is not null && team is not null) _tierImage.Sprite = OrvModels.RaceWeekend.Teams.TierLogo(team.Tier);
        _gridScrollRect = _gridScrollObj?.GetComponent<ScrollRect>();
        _containerToInstantiate = OrvModels.RaceWeekend.Championship.NumTeams;
        _driver1 = 1;
        _driver2 = 2;
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.StartingGrid;
        StartCoroutine(_InstantiateDriverContainer());
        StartCoroutine(_AnimGird());
    }

    public virtual IEnumerator _InstantiateDriverContainer() => _InstantiateRows(_containerToInstantiate);

    /// <summary>Lays out <paramref name="rows"/> grid rows of two cars each, one at a time.</summary>
    protected IEnumerator _InstantiateRows(int rows)
    {
        for (int i = 0; i < rows; i++)
        {
            var go = _driverContainerObj?.Instantiate(_contentScrollObj);
            if (go?.GetComponent<DriverContainer>() is { } row)
            {
                row.SetDriverContainer(_driver1, _driver2);
                row.Show();
            }
            _driver1 += 2;
            _driver2 += 2;
            yield return _waitSecondsInstantiate;
        }
    }

    // The list opens on the pole and creeps down the grid.
    private IEnumerator _AnimGird()
    {
        _gridScrollRect ??= _gridScrollObj?.GetComponent<ScrollRect>();
        if (_gridScrollRect is null) yield break;
        _gridScrollRect.VerticalNormalizedPosition = 1f;
        yield return new WaitForSeconds(0.1f);
        while (true)
        {
            float pos = _gridScrollRect.VerticalNormalizedPosition;
            if (pos < 0f || _userStopped) yield break;
            _gridScrollRect.VerticalNormalizedPosition = pos - 0.001f;
            yield return _waitSecondsScroll;
        }
    }

    /// <summary>The player took the list: the automatic scrolling stops for good.</summary>
    public void StopAnim()
    {
        _userStopped = true;
        Log.Info(" ==>>> Change");
    }

    public virtual void GoToRace() =>
        ScreenManager.Instance?.ChangeScreen(GameScreens.ControlPanelRace, false, null, true);

    public override void LeaveScreen(GameScreens newOne)
    {
        _Transition();
        _Exit();
    }

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }
}
