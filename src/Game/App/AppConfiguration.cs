using OrvModels.Cars;
using OrvModels.Gacha;
using OrvModels.Race;
using OrvModels.Teams;
using OrvUtils;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvModels.App;

/// <summary>
/// The main configuration ("Configuration/QuorvexConfiguration", a JSON asset read by field
/// name): the state-file path table, livery and level-class colours, skill-level classes,
/// tier names, icons and game constants. Read-only once loaded.
/// </summary>
public sealed class AppConfiguration
{
    public const string PATH = "Configuration/QuorvexConfiguration";

    public string appVersionNumber = "";
    public PathSystem pathSystem = new();
    public int qualifyDuration;
    public int numSectorOnRace;
    public float playbackTimeNormal;
    public float playbackTimeX2;
    public float playbackTimeX3;
    public float timeUnitDFP;
    public List<LiveryColorData> liveryColors = [];
    public List<LevelClassColor> levelClassColors = [];
    public List<DriverSkillLevelClass> driverSkillLevelClass = [];
    public List<RadioOrderStartSet> radioOrdersStarts = [];
    public List<TierNameMap> tierNamesMap = [];
    public List<CarSkillIconMap> carSkillIconMap = [];
    public List<DriverBehaviorIconMap> driverBehaviorIconMap = [];
    public List<GachaSpriteMap> gachaSpritesMap = [];
    public Color baseUIColor = Color.White;
    public int minAcademyTurnTraining;
    public int maxAcademyTurnTraining;
    public int maxDriverSkillValue;
    public int waitTimeUnlockSeat;
    public int numberOfDriverStars;
    public int pointOfSkillTraining;
    public string defaultDecisionTimeSprite = "";
    public string defaultDecisionTimeName = "";
    public string HCIcon = "";
    public string SCIcon = "";
    public int HCTurnSkip;
    public int driverWaitResponseBase = 5;
    public int driverWaitCountersign = 8;
    public int freeToolboxTimeS = 21600;
    public int facebookLoginReward = 3;

    [NonSerialized] private Dictionary<string, PathItem> _pathItems = new(StringComparer.Ordinal);

    private static readonly WorldLocal<AppConfiguration?> Loaded = new(() => null);
    private static readonly WorldLocal<OrvExceptions.ConfigurationException?> Failure = new(() => null);

    /// <summary>Why the asset could not be used, when it exists but is damaged; it is then not read again this run.</summary>
    public static OrvExceptions.ConfigurationException? LoadFailure => Failure.Value;

    /// <summary>The loaded configuration; null (with an error line) when the asset is missing or unreadable, tried again next time.</summary>
    public static AppConfiguration? instance
    {
        get
        {
            if (Loaded.Value is { } config) return config;
            if (Failure.Value is not null) return null;
            var loaded = Load();
            if (loaded is null) return null;
            loaded.Initialise();
            Loaded.Value = loaded;
            return loaded;
        }
    }

    /// <summary>The configuration, for callers that cannot go on without it.</summary>
    public static AppConfiguration Required =>
        instance ?? throw new InvalidOperationException("QuorvexConfiguration not exists!");

    /// <summary>The class-name index of the path table built at initialisation.</summary>
    public IReadOnlyDictionary<string, PathItem> pathItems => _pathItems;

    private static AppConfiguration? Load()
    {
        var asset = Resources.LoadText(PATH);
        if (asset is null || !Json.TryDeserialize(asset.Text, out var value) || value is not Dictionary<string, object?> map)
        {
            Log.Error("QuorvexConfiguration not exists!");
            return null;
        }
        try
        {
            var config = RecordSerializer.FromDictionary<AppConfiguration>(ColorsFromHex(map));
            config.CheckPathRows();
            return config;
        }
        catch (Exception ex) when (ex is RecordSerializationException or OrvExceptions.ConfigurationException or FormatException or InvalidCastException or OverflowException)
        {
            Failure.Value = ex as OrvExceptions.ConfigurationException ?? new OrvExceptions.ConfigurationException(PATH, "", ex.Message, ex);
            Log.Error("QuorvexConfiguration not exists! " + Failure.Value.Message);
            return null;
        }
    }

    /// <summary>Every row of the path table must be usable: a row leaving the data directory makes the asset damaged.</summary>
    private void CheckPathRows()
    {
        var rows = pathSystem?.pathItems ?? [];
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] is null) continue;
            if (PathSystem.RowProblem(rows[i]) is { } problem)
                throw new OrvExceptions.ConfigurationException(PATH, $"pathSystem.pathItems[{i}].relativePath", problem) { Link = PathSystem.LinkLeadingOutside(rows[i]) };
        }
    }

    /// <summary>Colours are authored as "#RRGGBB[AA]" texts; the record reader wants their channels.</summary>
    private static Dictionary<string, object?> ColorsFromHex(Dictionary<string, object?> map)
    {
        foreach (var key in map.Keys.ToList())
        {
            switch (map[key])
            {
                case string s when (key == "color" || key == "baseUIColor") && Color.TryParseHex(s, out var c):
                    map[key] = new Dictionary<string, object?> { ["R"] = (double)c.R, ["G"] = (double)c.G, ["B"] = (double)c.B, ["A"] = (double)c.A };
                    break;
                case Dictionary<string, object?> nested:
                    ColorsFromHex(nested);
                    break;
                case List<object?> list:
                    foreach (var item in list)
                        if (item is Dictionary<string, object?> m) ColorsFromHex(m);
                    break;
            }
        }
        return map;
    }

    private void Initialise()
    {
        _pathItems = new Dictionary<string, PathItem>(StringComparer.Ordinal);
        foreach (var row in pathSystem.pathItems)
            _pathItems.TryAdd(row.className, row);
        PathSystem.Install(pathSystem.pathItems);
        freeToolboxTimeS = 21600;
        waitTimeUnlockSeat = 7200;
    }

    public string GetPathForEntity(string className, string? pathID) => PathSystem.GetPathForEntity(className, pathID);

    public PathItem.RootDir GetRootPathForEntity(string className) => PathSystem.GetRootPathForEntity(className);

    public Color GetLiveryColorByCode(string? code) => liveryColors.FirstOrDefault(l => l.code == code)?.color ?? Color.White;

    /// <summary>A livery code drawn among those not excluded; among all when every code is excluded.</summary>
    public string GetRandomColorLiveryCode(IList<string>? excluded)
    {
        var candidates = liveryColors.Where(l => excluded is null || !excluded.Contains(l.code)).ToList();
        if (candidates.Count == 0) candidates = liveryColors;
        return candidates[GameRandom.Index(candidates.Count)].code;
    }

    public Color GetLevelClassColor(LevelClass type) => GetLevelClassInfo(type)?.color ?? Color.White;

    public LevelClassColor? GetLevelClassInfo(LevelClass type) => levelClassColors.FirstOrDefault(l => l.classType == type);

    public LevelClass GetDriverSkillLevelClass(int value)
    {
        if (value <= 0) return LevelClass.NONE;
        return driverSkillLevelClass.FirstOrDefault(r => r.IsInRange(value))?.classType ?? LevelClass.NONE;
    }

    /// <summary>The NONE colour below 1; the colour of the value's class; white when no range holds it.</summary>
    public Color GetDriverSkillLevelColor(int value)
    {
        if (value < 1) return GetLevelClassColor(LevelClass.NONE);
        var row = driverSkillLevelClass.FirstOrDefault(r => r.IsInRange(value));
        return row is null ? Color.White : GetLevelClassColor(row.classType);
    }

    /// <summary>The tier's name in the player's language; the configured (English) name where the table has none.</summary>
    public string GetTierName(ChampionshipLevel tier)
    {
        var configured = tierNamesMap.FirstOrDefault(t => t.tier == tier)?.tierName;
        if (configured is null) return "Undefined Tier";
        string key = "Tier.Name." + tier;
        string local = OrvUtils.Translate.l(key);
        return local == key ? configured : local;
    }

    public Sprite? GetCurrencySprite(string? currency) =>
        SpriteLookup.Get((currency ?? "").ToUpperInvariant() == "HC" ? HCIcon : SCIcon);

    public Sprite? GetCarSkillIcon(CarSkillMap skill) => SpriteLookup.Get(carSkillIconMap.FirstOrDefault(m => m.skill == skill)?.icon);

    public Sprite? GetDriverBehaviorIcon(DriverBehaviorType beh) => SpriteLookup.Get(driverBehaviorIconMap.FirstOrDefault(m => m.beh == beh)?.icon);

    public GachaSpriteMap? GetGachaSprites(GachaType type) => gachaSpritesMap.FirstOrDefault(m => m.gachaType == type);

    public Sprite? DefaultDecisionTimeSprite => SpriteLookup.Get(defaultDecisionTimeSprite);
}
