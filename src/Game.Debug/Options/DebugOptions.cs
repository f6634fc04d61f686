/*
 * Holds the values a tester edits and the table that exposes them, together with the actions, to
 * the debug panel. Text typed in the panel goes through an option's TrySet, which parses it and
 * calls the property's setter; the matching action reads that property later, when it is run.
 * Changing a value therefore does nothing to the game by itself. The table is built once per set
 * and ByCategory groups and sorts it for display.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvDebug;

/// <summary>
/// What the debug panel lets a tester change in the running game: currencies, the player's team
/// and its members, history, reputation and tier, championship points, the markets, the cloud
/// save, the language, the preferences and the online data. The values start at their defaults
/// on every run and are never saved; every action goes through the owning subsystem's own
/// operations. No game code reads or calls it.
/// </summary>
public sealed partial class DebugOptions
{
    /// <summary>
    /// Prefixes the log message for a missing market selection; the other messages of these actions
    /// go out without it.
    /// </summary>
    private const string Tag = "[DEBUG] => ";

    /// <summary>
    /// Reach the set through Current: an instance made with new has its own values and its own
    /// option table, so changes there would not show in the panel.
    /// </summary>
    private static readonly WorldLocal<DebugOptions> Single = new(() => new DebugOptions());

    /// <summary>The one set of the running game, made when first used.</summary>
    public static DebugOptions Current => Single.Value;

    /// <summary>
    /// Its option has no range, so zero and negative numbers are accepted as well.
    /// </summary>
    private int _rankPosition = 10;
    private int _rankPoints = 10;
    /// <summary>
    /// Null when the text is cleared, and shown as empty then. Only a text of length zero becomes
    /// null: a single space is kept as typed.
    /// </summary>
    private string? _lastEssentialWin = "t01_c01";
    /// <summary>
    /// One of three independent levels. This one is for SubscribeTeamToLevel, _historyTier for the
    /// history counters and _tier for UpdateTier; changing one leaves the others alone.
    /// </summary>
    private ChampionshipLevel _levelSubscribe = ChampionshipLevel.Tier1;
    private EngineerRole _engineerRole = EngineerRole.Lead;
    private SkillRange _skillRange = SkillRange.Range1;
    /// <summary>
    /// Not changed by the panel alone: AddEngineer resets it to Power when the chosen skill is not
    /// one it generates engineers for.
    /// </summary>
    private SkillType _skillType = SkillType.Power;
    private ChampionshipLevel _historyTier = ChampionshipLevel.Kart;
    /// <summary>
    /// An amount to add, not the balance: pressing AddSoftCurrency twice at the default asks for
    /// 1000 twice. _hardCurrency works the same way.
    /// </summary>
    private int _softCurrency = 1000;
    private int _hardCurrency = 10;
    private EnumLanguages _language = EnumLanguages.EN;
    /// <summary>
    /// Starts as null, which the text option shows as an empty line.
    /// </summary>
    private string? _testTrack;
    private int _numReputationPoints = 10;
    /// <summary>
    /// Does not mirror the team's present tier. Running UpdateTier without choosing a value first
    /// sets the team to Kart, whatever it was before.
    /// </summary>
    private ChampionshipLevel _tier = ChampionshipLevel.Kart;
    /// <summary>
    /// Built on the first read of Options and then kept. The entries hold delegates that read the
    /// properties on each call, so a cached entry still shows the current value, including one
    /// changed by an action.
    /// </summary>
    private IReadOnlyList<DebugOption>? _options;

    public int RankPosition { get => _rankPosition; set => _rankPosition = value; }
    public int RankPoints { get => _rankPoints; set => _rankPoints = value; }
    public string? LastEssentialWin { get => _lastEssentialWin; set => _lastEssentialWin = value; }
    public ChampionshipLevel LevelSubscribe { get => _levelSubscribe; set => _levelSubscribe = value; }
    public EngineerRole EngineerRole { get => _engineerRole; set => _engineerRole = value; }
    public SkillRange SkillRange { get => _skillRange; set => _skillRange = value; }
    /// <summary>
    /// Property and enum share a name, as with EngineerRole and SkillRange. In this class SkillType
    /// alone is the current value, while SkillType.Power is the enum member.
    /// </summary>
    public SkillType SkillType { get => _skillType; set => _skillType = value; }
    public ChampionshipLevel HistoryTier { get => _historyTier; set => _historyTier = value; }
    /// <summary>The game's private files directory.</summary>
    public string PersistentDataPath => World.Current.DataDirectory;
    /// <summary>The installed game's data directory (its assets).</summary>
    public string DataPath => World.Current.Resources.Root;
    public int SoftCurrency { get => _softCurrency; set => _softCurrency = value; }
    public int HardCurrency { get => _hardCurrency; set => _hardCurrency = value; }
    /// <summary>
    /// Only stores the choice; the game's language changes when SetLanguage runs.
    /// </summary>
    public EnumLanguages Language { get => _language; set => _language = value; }
    public string? TestTrack { get => _testTrack; set => _testTrack = value; }
    /// <summary>
    /// The limits of -50 and 50 are enforced by the option, not by this setter. Typing 51 is
    /// refused and leaves the value as it was, 50 is accepted, and code that assigns the property
    /// directly can store any number.
    /// </summary>
    public int NumReputationPoints { get => _numReputationPoints; set => _numReputationPoints = value; }
    public ChampionshipLevel Tier { get => _tier; set => _tier = value; }

    /// <summary>The drivers' market screen of the current scene, or none.</summary>
    public Market? MarketPanel => World.Current.FindObjectsOfType<Market>().FirstOrDefault(m => m.IsAlive);

    /// <summary>
    /// The values and actions as the panel lists them, in this order within each category once
    /// sorted by <see cref="DebugOption.Sort"/> (unsorted ones keep this order, after the sorted).
    /// </summary>
    public IReadOnlyList<DebugOption> Options => _options ??= BuildOptions();

    /// <summary>
    /// Names come from nameof, so renaming a member also renames its entry and its refusal
    /// messages. Position matters only among entries of one category with equal or no sort:
    /// ByCategory treats a missing sort as int.MaxValue and its ordering is stable. In Garage,
    /// GenerateEngineersMarket is written last but has sort 10, so it is listed first, followed by
    /// the unsorted entries from EngineerRole to DeleteEngineer as written. Categories are ordered
    /// by ordinal comparison, so their place in this table has no effect.
    /// </summary>
    private List<DebugOption> BuildOptions() =>
    [
        DebugOption.Integer(nameof(RankPosition), "Multiplayer", () => RankPosition, v => RankPosition = v),
        DebugOption.Action(nameof(SendMPPoints), "Multiplayer", SendMPPoints),
        DebugOption.Action(nameof(SendMPData), "Multiplayer", SendMPData),
        DebugOption.Integer(nameof(RankPoints), "Championship", () => RankPoints, v => RankPoints = v),
        DebugOption.Text(nameof(LastEssentialWin), "Championship", () => LastEssentialWin, v => LastEssentialWin = v),
        DebugOption.Choice(nameof(LevelSubscribe), "Championship", () => LevelSubscribe, v => LevelSubscribe = v),
        DebugOption.Action(nameof(AddRankPoints), "Championship", AddRankPoints),
        DebugOption.Action(nameof(SetLastEssential), "Championship", SetLastEssential),
        DebugOption.Action(nameof(SubscribeTeamToLevel), "Championship", SubscribeTeamToLevel),
        DebugOption.Action(nameof(ShowSavedGame), "Cloud", ShowSavedGame, sort: 1),
        DebugOption.Action(nameof(SaveDataToCloud), "Cloud", SaveDataToCloud, sort: 2),
        DebugOption.Action(nameof(LoadDataFromCloud), "Cloud", LoadDataFromCloud, sort: 3),
        DebugOption.Action(nameof(TurnPassed), "Drivers Market", TurnPassed, sort: 10),
        DebugOption.Action(nameof(EvaluateOffer), "Drivers Market", EvaluateOffer, sort: 70),
        DebugOption.Action(nameof(ContersignContract), "Drivers Market", ContersignContract, sort: 80),
        DebugOption.Choice(nameof(EngineerRole), "Garage", () => EngineerRole, v => EngineerRole = v),
        DebugOption.Choice(nameof(SkillRange), "Garage", () => SkillRange, v => SkillRange = v),
        DebugOption.Choice(nameof(SkillType), "Garage", () => SkillType, v => SkillType = v),
        DebugOption.Action(nameof(AddEngineer), "Garage", AddEngineer),
        DebugOption.Action(nameof(DeleteEngineer), "Garage", DeleteEngineer),
        DebugOption.Action(nameof(GenerateEngineersMarket), "Garage", GenerateEngineersMarket, sort: 10),
        DebugOption.Choice(nameof(HistoryTier), "History", () => HistoryTier, v => HistoryTier = v, sort: 10),
        DebugOption.Action(nameof(AddPodium), "History", AddPodium, sort: 20),
        DebugOption.Action(nameof(AddTrophy), "History", AddTrophy, sort: 30),
        DebugOption.Action(nameof(AddPolePosition), "History", AddPolePosition, sort: 40),
        DebugOption.Action(nameof(AddFastestLap), "History", AddFastestLap, sort: 50),
        DebugOption.Shown(nameof(PersistentDataPath), "Main", () => PersistentDataPath),
        DebugOption.Shown(nameof(DataPath), "Main", () => DataPath),
        DebugOption.Integer(nameof(SoftCurrency), "Main", () => SoftCurrency, v => SoftCurrency = v),
        DebugOption.Integer(nameof(HardCurrency), "Main", () => HardCurrency, v => HardCurrency = v),
        DebugOption.Choice(nameof(Language), "Main", () => Language, v => Language = v),
        DebugOption.Action(nameof(AddSoftCurrency), "Main", AddSoftCurrency),
        DebugOption.Action(nameof(AddHardCurrency), "Main", AddHardCurrency),
        DebugOption.Action(nameof(SetLanguage), "Main", SetLanguage),
        DebugOption.Action(nameof(ClearPleyerPref), "Main", ClearPleyerPref),
        DebugOption.Text(nameof(TestTrack), "RACE", () => TestTrack, v => TestTrack = v),
        DebugOption.Action(nameof(GetUserNotifications), "Server", GetUserNotifications),
        DebugOption.Action(nameof(DeleteFirstDriver), "Team", DeleteFirstDriver, sort: 10),
        DebugOption.Action(nameof(DeleteSecondDriver), "Team", DeleteSecondDriver, sort: 20),
        DebugOption.Integer(nameof(NumReputationPoints), "Team", () => NumReputationPoints, v => NumReputationPoints = v, sort: 30, min: -50, max: 50),
        DebugOption.Action(nameof(AddReputationPoints), "Team", AddReputationPoints, sort: 40),
        DebugOption.Choice(nameof(Tier), "Team", () => Tier, v => Tier = v, sort: 50),
        DebugOption.Action(nameof(UpdateTier), "Team", UpdateTier, sort: 60),
        DebugOption.Action(nameof(Add2AttackPointsToFirstFriver), "Team", Add2AttackPointsToFirstFriver, sort: 70),
    ];

    /// <summary>The categories in the order the panel lists them, each with its options sorted.</summary>
    public IEnumerable<(string Category, IReadOnlyList<DebugOption> Options)> ByCategory() =>
        Options.GroupBy(o => o.Category)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => (g.Key, (IReadOnlyList<DebugOption>)g.OrderBy(o => o.Sort ?? int.MaxValue).ToList()));
}
