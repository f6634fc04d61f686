using OrvModels;
using OrvModels.App;
using OrvModels.Championship;
using OrvModels.Circuit;
using OrvModels.Turns;
using OrvUtils;
using OrvUtils.Serialize;
using Persistance;

namespace OrvControllers.Championship;

/// <summary>
/// The championship the player's team is entered in: its catalogue row, where the season stands
/// in the calendar, the months the turns fall in, the standings and the season payment. Saved
/// as "ChampionshipState" and in the cloud copy under "ChampionshipController".
/// </summary>
public sealed partial class ChampionshipController : InstantiatedSingleton<ChampionshipController>, PersistanceJSONInterface, IPlainDictionary
{
    public const string PATH_ID = "ChampionshipState";
    public const string CLOUD_KEY = "ChampionshipController";
    public const string MarketEngineersId = "MarketEngineers";

    private string? currChampionShipID;
    private string? _lastChampionshipIdWin;
    private int _nextTrackInd;
    public List<TeamRank> rankConstructors = [];
    public List<DriverRank> rankDrivers = [];
    private int _lastTrackIndReward = -1;
    private int _totalRacesPlayed;
    private bool _isSeasonEnded;
    private bool _rewardsOnCurrentChampionship;
    private bool _seasonRewardPaid;
    public ChampInfo? info = new();

    protected override void Awake()
    {
        base.Awake();
        if (GameObject.IsDestroyPending) return;
        SerializeExtension.Load(this);
        LoadRewardTables();
        RegisterMarketEngineers();
        if (!string.IsNullOrEmpty(currChampionShipID)) championShipID = currChampionShipID;
    }

    /// <summary>The current championship's id; setting an unknown id keeps the old one and leaves no row loaded.</summary>
    public string? championShipID
    {
        get => currChampionShipID;
        set
        {
            if (value is null)
            {
                currChampionShipID = null;
                return;
            }
            info = ChampsData.Instance!.GetChampionshipInfoWithID(value);
            if (info is null) return;
            currChampionShipID = value;
            info.LoadCircuit();
        }
    }

    public string? LastChampionshipIdWin => _lastChampionshipIdWin;
    public int NextTrackIndex => _nextTrackInd;
    public int TotalRacesPlayed => _totalRacesPlayed;
    public bool IsSeasonEnded => _isSeasonEnded;

    /// <summary>Whether this season's end payment was made (saved, so a replayed season end pays nothing).</summary>
    public bool IsSeasonRewardPaid => _seasonRewardPaid;

    private ChampInfo Info => info ?? throw new InvalidOperationException("No championship is loaded.");

    public int numTeams => Info.numTeams;
    public string championShipName => Info.name;
    public int numRaces => Info.numRaces;
    public int raceReward => Info.reward;
    public bool IsEssential => Info.essential;
    public TypeChampionship type => Info.type;
    public string? description => Info.description;
    public int numMonths => Info.months;
    public int Round => Info.round;

    /// <summary>The current championship's tier; 1 while none is loaded.</summary>
    public int tier => info is { tier: >= 1 } i ? i.tier : 1;

    public int turnsForMonth => Info.numRaces * Info.turnsForRace / Info.months;
    public int numTurnsSeason => Info.numRaces * Info.turnsForRace;
    public int numTurnsPreseason => (12 - Info.months) * turnsForMonth;
    public int totalNumTurns => numTurnsPreseason + numTurnsSeason;

    /// <summary>Turns left in the month after the current one: 0 on a month's last turn.</summary>
    public int numTurnsToEndMonth => TurnsToEndMonth(TurnController.Instance!.currTurn.numTurn);

    public int TurnsToEndMonth(int n) => turnsForMonth - ((n - 1) % turnsForMonth) - 1;

    /// <summary>Empties standings and calendar for a new championship, restarts the turns and the unpaid-salary counter; does not save.</summary>
    public void ResetChampionship()
    {
        rankConstructors = [];
        rankDrivers = [];
        _nextTrackInd = 0;
        _lastTrackIndReward = -1;
        _isSeasonEnded = false;
        _rewardsOnCurrentChampionship = false;
        _seasonRewardPaid = false;
        _lastChampionshipIdWin = null;
        TurnController.Instance!.ResetTurnSystem();
        UserState.Instance?.ResetNoPayCounter();
    }

    /// <summary>Forgets championship, calendar and standings, then deletes or saves the state.</summary>
    public void Clear(bool delete)
    {
        info = null;
        currChampionShipID = null;
        _isSeasonEnded = false;
        _seasonRewardPaid = false;
        _nextTrackInd = 0;
        _lastTrackIndReward = -1;
        rankConstructors = [];
        rankDrivers = [];
        _lastChampionshipIdWin = null;
        RegisterMarketEngineers();
        if (delete) SerializeExtension.Delete(this);
        else Save();
    }

    public void Save() => SerializeExtension.Save(this);

    private static void RegisterMarketEngineers()
    {
        var action = TurnEventAction.GetInstance<MarketEngineersAction>(MarketEngineersId, 0, null);
        if (action is not null) action.isRepetable = true;
    }

    public void SetCurrentChampionshipWin() => _lastChampionshipIdWin = currChampionShipID;

    public void ResetCurrentChampionshipWin() => _lastChampionshipIdWin = null;

    public bool HasRewardOnCurrentChampionship
    {
        get => _rewardsOnCurrentChampionship;
        set
        {
            _rewardsOnCurrentChampionship = value;
            Save();
        }
    }

    public List<CircuitInfo> CircuitsList => Info.Circuits;
}
