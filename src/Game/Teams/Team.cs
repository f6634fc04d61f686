/*
 * Holds a team's identity, standing, money, people, garage and history, and converts them to and
 * from two saved forms. ToMap and Read do all the conversion: with plain false the nested members
 * are saved text, with plain true they are nested maps, and the same flag must be used both ways.
 * Read also stores the TeamToolbox that the reputation members use, which fall back to the current
 * instance before that. The member lists are null until Read or a setter fills them, so the
 * properties that combine them check first.
 */
using OrvModels.Cars;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using static OrvModels.Teams.TeamToolbox;
using GarageModel = OrvModels.Garage.Garage;

namespace OrvModels.Teams;

/// <summary>
/// A racing team, the player's or an opponent's. The model checks almost nothing; the rules of
/// changing the player's team live in the teams controller.
/// </summary>
public sealed class Team : ITeam, ISavedMap
{
    private const string What = "Team";

    private TeamToolbox? _toolbox;
    private string? _name;
    private string? _logo;
    private string? _liveryColorCode;
    private int _reputationPoints;
    private string? _championshipId;
    private ChampionshipLevel _tier;
    private int _numChampionships;
    private int _numRaces;
    private IEngineer? _engineer;
    private IDriver? _firstDriver;
    private IDriver? _secondDriver;
    private IDriver? _firstTestDriver;
    private IDriver? _secondTestDriver;
    /// <summary>
    /// Null on an empty team despite the declared type; the null-forgiving initialiser only quiets
    /// the compiler.
    /// </summary>
    private List<IDriver> _reserveDrivers = null!;
    private List<IDriver> _retiredDrivers = null!;
    private IGarage? _garage;
    private Car? _baseCar;
    private int _softCurrency;
    private string? _id;
    private List<IHistoryElement> _history = null!;

    /// <summary>An empty team, filled by <see cref="FromPlainDictionary"/>.</summary>
    public Team()
    {
    }

    /// <summary>Reads the JSON form, unless the text is empty.</summary>
    public Team(string? serializedData)
    {
        if (!string.IsNullOrEmpty(serializedData)) FromSerializedData(serializedData);
    }

    public string? Id
    {
        get => _id;
        set => _id = value;
    }

    public string? Name { get => _name; set => _name = value; }
    public string? Logo { get => _logo; set => _logo = value; }
    public string? LiveryColorCode { get => _liveryColorCode; set => _liveryColorCode = value; }
    public int ReputationPoints => _reputationPoints;

    /// <summary>
    /// A negative value lowers the reputation. The sum is pulled back into the toolbox's minimum
    /// and maximum after adding, so points beyond a limit are lost.
    /// </summary>
    public void AddReputationPoints(int value)
    {
        var toolbox = _toolbox ?? TeamToolbox.Instance!;
        _reputationPoints += value;
        if (_reputationPoints <= toolbox.MinReputation) _reputationPoints = toolbox.MinReputation;
        if (_reputationPoints >= toolbox.MaxReputation) _reputationPoints = toolbox.MaxReputation;
    }

    /// <summary>
    /// With 100 points per level, 250 reputation is level 2 with sub-level 50.
    /// </summary>
    public int ReputationLevel => _reputationPoints / PointsPerLevel;
    public int ReputationSubLevel => _reputationPoints % PointsPerLevel;
    /// <summary>
    /// At least 1, so that a configured 0 cannot cause a division by zero in the two properties
    /// above.
    /// </summary>
    private int PointsPerLevel => Math.Max((_toolbox ?? TeamToolbox.Instance!).PointsPerReputationLevel, 1);

    public string? ChampionshipId { get => _championshipId; set => _championshipId = value; }
    public ChampionshipLevel Tier { get => _tier; set => _tier = value; }
    /// <summary>
    /// Copies through the saved text, so the clone has members of its own but no attached car, and
    /// gets the contract statuses that Read sets.
    /// </summary>
    public ITeam Clone() => new Team(SerializedData);
    public int NumChampionships => _numChampionships;
    public int NumRaces => _numRaces;

    // The counters only count: saving the profile afterwards is the championship's part, so the
    // team model stays free of the career's state.
    public void IncreaseNumChamiponships() => _numChampionships++;

    public void IncreaseNumRaces() => _numRaces++;

    public string GetCappedName(int _maxChar)
    {
        var name = _name ?? "";
        // Leaves room for the three dots: a limit of 10 keeps 7 characters. The clamp keeps the
        // slice valid when the name is shorter or the limit is below 3.
        int keep = Math.Clamp(_maxChar - 3, 0, name.Length);
        return string.Format("{0}...", name[..keep]);
    }

    /// <summary>
    /// The car attached to the team, never saved. Only a <see cref="Car"/> is kept: any other
    /// car written here empties the slot.
    /// </summary>
    public ICar? BaseCar { get => _baseCar; set => _baseCar = value as Car; }

    /// <summary>The attached car (<see cref="BaseCar"/>).</summary>
    public ICar? CurrentCar => _baseCar;

    public IDriver? FirstDriver { get => _firstDriver; set => _firstDriver = value; }
    public IDriver? SecondDriver { get => _secondDriver; set => _secondDriver = value; }
    public IDriver? FirstTestDriver { get => _firstTestDriver; set => _firstTestDriver = value; }
    public IDriver? SecondTestDriver { get => _secondTestDriver; set => _secondTestDriver = value; }
    /// <summary>
    /// The list is handed in and out without copying, so changes made to it by a caller change the
    /// team.
    /// </summary>
    public List<IDriver> ReserveDrivers { get => _reserveDrivers; set => _reserveDrivers = value; }
    public List<IDriver> RetiredDrivers { get => _retiredDrivers; set => _retiredDrivers = value; }

    /// <summary>
    /// Covers drivers only; the engineer is not among the ageable members.
    /// </summary>
    public List<IAgeable> AgeableMembers => [.. AgeableDrivers.Cast<IAgeable>()];

    public List<IDriver> AgeableDrivers
    {
        get
        {
            // ActiveDrivers builds a new list on each call, so appending the retired drivers
            // leaves the reserve list untouched.
            var list = ActiveDrivers;
            if (_retiredDrivers is not null) list.AddRange(_retiredDrivers.Where(d => d is not null));
            return list;
        }
    }

    /// <summary>
    /// First driver, second driver, then reserves, with empty seats left out. Test drivers are not
    /// included.
    /// </summary>
    public List<IDriver> ActiveDrivers
    {
        get
        {
            var list = new List<IDriver>();
            if (_firstDriver is not null) list.Add(_firstDriver);
            if (_secondDriver is not null) list.Add(_secondDriver);
            if (_reserveDrivers is not null) list.AddRange(_reserveDrivers.Where(d => d is not null));
            return list;
        }
    }

    public IEngineer? Engineer { get => _engineer; set => _engineer = value; }
    public IGarage? Garage { get => _garage; set => _garage = value; }
    public int SoftCurrency => _softCurrency;

    /// <summary>
    /// Returns the new balance, not the change. Spending more than there is stops at 0: 100 with
    /// -150 gives 0, so a caller must check beforehand whether the team can pay.
    /// </summary>
    public int AddSoftCurrency(int value)
    {
        int s = _softCurrency + value;
        if (s <= 0) s = 0;
        _softCurrency = s;
        return s;
    }

    /// <summary>
    /// Counts the first and second driver, the engineer and the reserves; test and retired drivers
    /// add nothing, because ContractableMembers leaves them out.
    /// </summary>
    public int MonthlySpending => ContractableMembers.Sum(m => m.CurrentSalary);
    public int MonthlyGain => 0;

    public List<IContractable> ContractableMembers
    {
        get
        {
            var list = new List<IContractable>();
            if (_firstDriver is not null) list.Add(_firstDriver);
            if (_secondDriver is not null) list.Add(_secondDriver);
            if (_engineer is not null) list.Add(_engineer);
            if (_reserveDrivers is not null) list.AddRange(_reserveDrivers.Where(d => d is not null));
            return list;
        }
    }

    public List<IHistoryElement> History => _history;

    /// <summary>
    /// Null when the history is not set or has no row for the tier; with several rows the first one
    /// wins.
    /// </summary>
    public IHistoryElement? GetHistoryElement(ChampionshipLevel tier) => _history?.FirstOrDefault(h => h.ChampionshipLevel == tier);

    public string SerializedData => Json.Serialize(ToMap(plain: false));

    public Dictionary<string, object?> SavedMap() => ToMap(plain: false);

    public void FromSerializedData(string data) => Read(SavedForm.ParseObject(data, What), plain: false);

    public Dictionary<string, object?> ToPlainDictionary() => ToMap(plain: true);

    public void FromPlainDictionary(Dictionary<string, object?> data) => Read(data, plain: true);

    private Dictionary<string, object?> ToMap(bool plain)
    {
        // The plain form needs each nested member to implement IPlainDictionary, otherwise the
        // cast throws.
        object? Nested(ISerializable m) => plain ? ((IPlainDictionary)m).ToPlainDictionary() : SavedText.Of(m);
        // These entries are written even when their value is null, because Read asks for each key
        // through Required.
        var map = new Dictionary<string, object?>
        {
            [ATTR_ID] = _id,
            [ATTR_NAME] = _name,
            [ATTR_LOGO] = _logo,
            [ATTR_LIVERY_COLOR_CODE] = _liveryColorCode,
            [ATTR_REPUTATION] = _reputationPoints,
            [ATTR_SOFT_CURRENCY] = _softCurrency,
            [ATTR_CHAMPIONSHIP_ID] = _championshipId,
            [ATTR_TIER] = _tier.ToString(),
            [ATTR_NUM_CHAMPIONSHIPS] = _numChampionships,
            [ATTR_NUM_RACES] = _numRaces,
        };
        // An empty seat writes no key at all, which OptionalDriver and OptionalEngineer read back
        // as null.
        if (_firstDriver is not null) map[ATTR_FIRST_DRIVER] = Nested(_firstDriver);
        if (_secondDriver is not null) map[ATTR_SECOND_DRIVER] = Nested(_secondDriver);
        if (_firstTestDriver is not null) map[ATTR_FIRST_TEST_DRIVER] = Nested(_firstTestDriver);
        if (_secondTestDriver is not null) map[ATTR_SECOND_TEST_DRIVER] = Nested(_secondTestDriver);
        if (_engineer is not null) map[ATTR_ENGINEER] = Nested(_engineer);
        // A list that is not set is written as an empty one, since Read requires the key.
        map[ATTR_RESERVE_DRIVERS] = (_reserveDrivers ?? []).Select(d => Nested(d)).ToList();
        map[ATTR_RETIRED_DRIVERS] = (_retiredDrivers ?? []).Select(d => Nested(d)).ToList();
        if (_garage is not null) map[ATTR_GARAGE] = Nested(_garage);
        map[ATTR_HISTORY] = (_history ?? []).Select(h => Nested(h)).ToList();
        return map;
    }

    /// <summary>
    /// Replaces every saved field but leaves the attached car alone, as it is not part of the saved
    /// form. Drivers and engineer may be missing; the garage and the three lists are required.
    /// </summary>
    private void Read(Dictionary<string, object?> d, bool plain)
    {
        _toolbox = TeamToolbox.Instance;
        _id = Text(d, ATTR_ID);
        _name = Text(d, ATTR_NAME);
        _logo = Text(d, ATTR_LOGO);
        _championshipId = Text(d, ATTR_CHAMPIONSHIP_ID);
        _liveryColorCode = Text(d, ATTR_LIVERY_COLOR_CODE);
        _reputationPoints = SavedForm.RequiredInt(d, ATTR_REPUTATION, What);
        _numChampionships = SavedForm.RequiredInt(d, ATTR_NUM_CHAMPIONSHIPS, What);
        _numRaces = SavedForm.RequiredInt(d, ATTR_NUM_RACES, What);
        _firstDriver = OptionalDriver(d, ATTR_FIRST_DRIVER, plain);
        _secondDriver = OptionalDriver(d, ATTR_SECOND_DRIVER, plain);
        _firstTestDriver = Owned(OptionalDriver(d, ATTR_FIRST_TEST_DRIVER, plain));
        _secondTestDriver = Owned(OptionalDriver(d, ATTR_SECOND_TEST_DRIVER, plain));
        _engineer = OptionalEngineer(d, plain);
        _softCurrency = SavedForm.RequiredInt(d, ATTR_SOFT_CURRENCY, What);
        _garage = ReadGarage(SavedForm.Required(d, ATTR_GARAGE, What), plain);
        // The tier is saved by its enum name, so renaming a ChampionshipLevel member would break
        // existing saves.
        _tier = SavedForm.Enum<ChampionshipLevel>(SavedForm.Required(d, ATTR_TIER, What), ATTR_TIER, What);
        _reserveDrivers = [.. List(d, ATTR_RESERVE_DRIVERS).Select(e => ReadDriver(e, ATTR_RESERVE_DRIVERS, plain))];
        // Owned returns the driver it was given, and ReadDriver never returns null, so the
        // null-forgiving mark holds.
        _retiredDrivers = [.. List(d, ATTR_RETIRED_DRIVERS).Select(e => Owned(ReadDriver(e, ATTR_RETIRED_DRIVERS, plain))!)];
        _history = [.. List(d, ATTR_HISTORY).Select(e => ReadHistory(e, plain))];
    }

    private static string? Text(Dictionary<string, object?> d, string key) => SavedForm.TextOrNull(SavedForm.Required(d, key, What));

    private static List<object?> List(Dictionary<string, object?> d, string key) => SavedForm.List(SavedForm.Required(d, key, What), key, What);

    /// <summary>
    /// Overrides whatever contract status was saved. Read applies it to test and retired drivers,
    /// and OptionalEngineer does the same for the engineer, while the first, second and reserve
    /// drivers keep the status they were loaded with.
    /// </summary>
    private static IDriver? Owned(IDriver? driver)
    {
        if (driver is not null) driver.ContractStatus = ContractStatus.OwnedByUser;
        return driver;
    }

    private static IDriver? OptionalDriver(Dictionary<string, object?> d, string key, bool plain) =>
        d.TryGetValue(key, out var v) && v is not null ? ReadDriver(v, key, plain) : null;

    /// <summary>
    /// The text form is parsed by the constructor; the plain form fills an empty driver from its
    /// map. The key is passed along only for the SavedForm calls.
    /// </summary>
    private static IDriver ReadDriver(object? v, string key, bool plain)
    {
        if (!plain) return new Driver(SavedForm.Text(v, key, What));
        var driver = new Driver();
        driver.FromPlainDictionary(SavedForm.Map(v, key, What));
        return driver;
    }

    private static IEngineer? OptionalEngineer(Dictionary<string, object?> d, bool plain)
    {
        if (!d.TryGetValue(ATTR_ENGINEER, out var v) || v is null) return null;
        IEngineer engineer;
        if (plain)
        {
            var e = new Engineer();
            e.FromPlainDictionary(SavedForm.Map(v, ATTR_ENGINEER, What));
            engineer = e;
        }
        else
        {
            engineer = new Engineer(SavedForm.Text(v, ATTR_ENGINEER, What));
        }
        engineer.ContractStatus = ContractStatus.OwnedByUser;
        return engineer;
    }

    private static IGarage ReadGarage(object? v, bool plain)
    {
        if (!plain) return new GarageModel(SavedForm.Text(v, ATTR_GARAGE, What));
        var garage = new GarageModel();
        garage.FromPlainDictionary(SavedForm.Map(v, ATTR_GARAGE, What));
        return garage;
    }

    private static IHistoryElement ReadHistory(object? v, bool plain)
    {
        if (!plain) return new HistoryElement(SavedForm.Text(v, ATTR_HISTORY, What));
        // The constructor needs a tier, so Tier1 is passed before the map is read into the row.
        var row = new HistoryElement(ChampionshipLevel.Tier1);
        row.FromPlainDictionary(SavedForm.Map(v, ATTR_HISTORY, What));
        return row;
    }
}
