using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The recap at the end of a competition: one card per kind of bonus, in a fixed order, worth
/// twice the one before (5, 10, 20 ... 320 points), each flying in from the start locator.
/// </summary>
public sealed class MultiplayerEndCompetition : GameScreen
{
    public enum MultiplayerPointRewards
    {
        DriverRaceResults = 0,
        DriverQualyResults = 1,
        FastestLap = 2,
        PositionGained = 3,
        GrandChelem = 4,
        ComboWins = 5,
        ComboPole = 6,
    }

    public const string CardTemplate = "Prefabs/Multiplayer/PointContainerRecap";

    public string _containerToInstantiate = CardTemplate;
    public GameObject? _recapContainer;
    public RectTransform? _animStartLocator;
    public PointContainerRecap? _recap;
    public string? _subString;
    public int _pointToGive = 5;

    private readonly List<PointContainerRecap> _cards = new();

    /// <summary>The cards built, in order.</summary>
    public IReadOnlyList<PointContainerRecap> Cards => _cards;

    protected override void Start()
    {
        foreach (var reward in Enum.GetValues<MultiplayerPointRewards>())
        {
            var go = Resources.Instantiate(_containerToInstantiate, GameObject);
            _recap = go?.GetComponent<PointContainerRecap>();
            if (_recap is null)
            {
                Log.Error($"[MULTIPLAYER] => No bonus card at {_containerToInstantiate}");
                return;
            }
            _recap.Init(reward, _pointToGive, _recapContainer, _animStartLocator, _subString);
            _cards.Add(_recap);
            _pointToGive *= 2;
        }
    }

    public override void EnterScreen() => screenType = GameScreens.MultiplayerEndCompetition;

    public override void LeaveScreen(GameScreens newOne)
    {
        _Transition();
        _Exit();
    }

    public override void Back() { }

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }
}
