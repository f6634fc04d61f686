using OrvModels.RadioOrders;
using OrvModels.Teams;
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.App;

/// <summary>
/// The player profile: names, hard currency, the player's team, owned radio orders and three
/// presets of four, tutorial and first-launch flags, and the championship ids.
/// </summary>
public sealed class User : JsonSerializableModel, ICloneable, IPlainDictionary, ISavedMap
{
    public const string FIRST_LAUNCH_PREF = "_firstlaunch";
    private const string What = "User profile";

    private string? _name = "Name";
    private string? _surname = "Surname";
    private string? _nickname = "Nickname";
    private int _hardCurrency = 50;
    private string? _lastEssentialChamp;
    private string? _currChamp;
    private bool _firstlaunch = true;
    private bool _tutorialactive = true;
    private List<ARadioOrder> _radioOrders = [];
    private ARadioOrder?[] _presetRO01 = new ARadioOrder?[4];
    private ARadioOrder?[] _presetRO02 = new ARadioOrder?[4];
    private ARadioOrder?[] _presetRO03 = new ARadioOrder?[4];
    private int _selectedPresetInd = 1;
    private ITeam? _team;
    private List<string> _championshipWin = [];
    private List<string> _appliedMatches = [];

    /// <summary>How many of the latest applied online results the profile remembers.</summary>
    public const int AppliedMatchesKept = 50;

    public User()
    {
    }

    public User(string? serializedData)
    {
        if (!string.IsNullOrEmpty(serializedData)) FromSerializedData(serializedData);
    }

    public string? Name { get => _name; set => _name = value; }
    public string? Surname { get => _surname; set => _surname = value; }
    public string? Nickname { get => _nickname; set => _nickname = value; }
    public int HardCurrency => _hardCurrency;
    public bool TutorialActive { get => _tutorialactive; set => _tutorialactive = value; }
    public string? LastEssentialChamp => _lastEssentialChamp;
    public string? CurrChamp => _currChamp;
    public void setLastEssentialChamp(string? id) => _lastEssentialChamp = id;
    public void setCurrChamp(string? id) => _currChamp = id;
    public List<ARadioOrder> RadioOrders => _radioOrders;
    public ITeam? Team => _team;
    public void SetTeam(ITeam? t) => _team = t;
    public IReadOnlyList<string> ChampionshipWins => _championshipWin;

    /// <summary>Read from the preference (1 means first launch); the saved field is not consulted.</summary>
    public bool FirstLaunch
    {
        get => PPCache.GetInt(FIRST_LAUNCH_PREF, 1) == 1;
        set
        {
            _firstlaunch = value;
            PPCache.SetInt(FIRST_LAUNCH_PREF, value ? 1 : 0);
        }
    }

    public int SelectedPresetInd
    {
        get => _selectedPresetInd;
        set => _selectedPresetInd = value is >= 1 and <= 3 ? value : 1;
    }

    public ARadioOrder?[]? PresetRadioOrders(int idPreset) => idPreset switch
    {
        1 => _presetRO01,
        2 => _presetRO02,
        3 => _presetRO03,
        _ => null,
    };

    public ARadioOrder?[] CurrentPreset => PresetRadioOrders(_selectedPresetInd)!;

    public bool HasTeam() => _team is not null && !string.IsNullOrEmpty(_team.Id);

    public bool AddChampionshipWin(string cid)
    {
        if (HasWinChampionship(cid)) return false;
        _championshipWin.Add(cid);
        return true;
    }

    /// <summary>Whether the result of that online match has been paid to this profile already.</summary>
    public bool HasAppliedMatch(string? matchId) =>
        !string.IsNullOrEmpty(matchId) && _appliedMatches.Contains(matchId, StringComparer.Ordinal);

    /// <summary>Remembers that an online match's result was paid (the oldest ids go once too many are kept); false when it was already.</summary>
    public bool MarkMatchApplied(string matchId)
    {
        if (string.IsNullOrEmpty(matchId) || HasAppliedMatch(matchId)) return false;
        _appliedMatches.Add(matchId);
        if (_appliedMatches.Count > AppliedMatchesKept) _appliedMatches.RemoveRange(0, _appliedMatches.Count - AppliedMatchesKept);
        return true;
    }

    public bool HasWinChampionship(string cid) => _championshipWin.Any(c => string.Equals(c, cid, StringComparison.Ordinal));

    public ARadioOrder? GetRadioOrder(string? id) => _radioOrders.FirstOrDefault(r => r.Id == id);

    public T? GetRadioOrder<T>(string? id) where T : ARadioOrder => GetRadioOrder(id) as T;

    public bool HasRadioOrder(string? id) => GetRadioOrder(id) is not null;

    /// <summary>An owned order of that id gains the purchase quantity and is returned; otherwise the order itself joins the list and null is returned.</summary>
    public ARadioOrder? AddRadioOrderByPurchaseQuantity(ARadioOrder ro)
    {
        var owned = GetRadioOrder(ro.Id);
        if (owned is null)
        {
            _radioOrders.Add(ro);
            return null;
        }
        owned.AddQuantity(ro.PurchaseQuantity);
        return owned;
    }

    public ARadioOrder? AddRadioOrderByQuantity(ARadioOrder ro)
    {
        var owned = GetRadioOrder(ro.Id);
        if (owned is null)
        {
            ro.IsNew = true;
            _radioOrders.Add(ro);
            return null;
        }
        owned.AddQuantity(ro.Quantity);
        return owned;
    }

    /// <summary>The first four owned orders fill the four slots of every preset and lose their new mark.</summary>
    public void SetFirstPresets()
    {
        for (int i = 0; i < 4; i++)
        {
            var ro = _radioOrders[i];
            ro.IsNew = false;
            _presetRO01[i] = ro;
            _presetRO02[i] = ro;
            _presetRO03[i] = ro;
        }
    }

    public bool AddRadioOrderToPreset(ARadioOrder ro)
    {
        foreach (var preset in new[] { _presetRO01, _presetRO02, _presetRO03 })
        {
            int i = Array.IndexOf(preset, null);
            if (i < 0) continue;
            preset[i] = ro;
            return true;
        }
        return false;
    }

    public bool AddQuantitytoROinPreset(string id, int quantity)
    {
        foreach (var preset in new[] { _presetRO01, _presetRO02, _presetRO03 })
        {
            foreach (var ro in preset)
            {
                if (ro is null || ro.Id != id) continue;
                ro.AddQuantity(quantity);
                return true;
            }
        }
        return false;
    }

    /// <summary>Puts the order at the position of the preset, swapping with any slot that held an order of the same id.</summary>
    public void SetROtoPresetPosition(ARadioOrder data, int position, int preset)
    {
        var slots = PresetRadioOrders(preset);
        if (slots is null) return;
        bool swapped = false;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } held || held.Id != data.Id) continue;
            var taken = slots[position];
            slots[position] = data;
            slots[i] = taken;
            swapped = true;
        }
        if (!swapped) slots[position] = data;
    }

    public int AddHardCurrency(int hc)
    {
        int total = _hardCurrency + hc;
        if (total < 1) total = 0;
        _hardCurrency = total;
        return total;
    }

    /// <summary>Adds to the team's soft currency (floor 0); the profile must have a team.</summary>
    public int AddSoftCurrency(int sc) =>
        (_team ?? throw new InvalidOperationException("The profile has no team, so no soft currency.")).AddSoftCurrency(sc);

    /// <summary>Forgets the team and the championship ids; names, currency, orders, presets and flags stay.</summary>
    public void Clear()
    {
        _team = null;
        _lastEssentialChamp = null;
        _currChamp = null;
        _championshipWin = [];
    }

    /// <summary>A deep copy through the local form (orders refreshed from the catalogue).</summary>
    public object Clone() => new User(SerializedData);

    public override Dictionary<string, object?> ToDictionary() => ToMap(plain: false);

    public Dictionary<string, object?> SavedMap() => ToDictionary();

    public override void FromDictionary(Dictionary<string, object?>? data) =>
        Read(data ?? throw new SavedDataException(What + ": the text is not a JSON object."), plain: false);

    public Dictionary<string, object?> ToPlainDictionary() => ToMap(plain: true);

    public void FromPlainDictionary(Dictionary<string, object?> data) => Read(data, plain: true);

    private Dictionary<string, object?> ToMap(bool plain)
    {
        var map = Map(plain);
        // Written once there is one, so that profiles without online results keep their saved form.
        if (_appliedMatches.Count > 0) map["_appliedMatches"] = _appliedMatches.Select(m => (object?)m).ToList();
        return map;
    }

    private Dictionary<string, object?> Map(bool plain) => new()
    {
        ["_name"] = _name,
        ["_surname"] = _surname,
        ["_nickname"] = _nickname,
        ["_hardCurrency"] = _hardCurrency,
        ["_team"] = plain ? _team?.ToPlainDictionary() : SavedText.Of(_team) ?? "",
        ["_selectedPresetInd"] = _selectedPresetInd,
        ["_firstlaunch"] = _firstlaunch,
        ["_tutorialactive"] = _tutorialactive,
        ["_currChamp"] = _currChamp,
        ["_lastEssentialChamp"] = _lastEssentialChamp,
        ["_radioOrders"] = _radioOrders.Select(r => (object?)r.ToDictionary()).ToList(),
        ["_presetRO01"] = PresetIds(_presetRO01),
        ["_presetRO02"] = PresetIds(_presetRO02),
        ["_presetRO03"] = PresetIds(_presetRO03),
        ["_championshipWin"] = _championshipWin.Select(c => (object?)c).ToList(),
    };

    private static List<object?> PresetIds(ARadioOrder?[] preset) => [.. preset.Select(r => (object?)r?.Id)];

    private void Read(Dictionary<string, object?> d, bool plain)
    {
        _name = SavedForm.AsText(SavedForm.Required(d, "_name", What));
        _surname = SavedForm.AsText(SavedForm.Required(d, "_surname", What));
        _nickname = SavedForm.AsText(SavedForm.Required(d, "_nickname", What));
        _hardCurrency = SavedForm.RequiredInt(d, "_hardCurrency", What);
        _currChamp = d.TryGetValue("_currChamp", out var cc) ? SavedForm.AsText(cc) : null;
        _lastEssentialChamp = d.TryGetValue("_lastEssentialChamp", out var le) ? SavedForm.AsText(le) : null;
        int preset = SavedForm.OptionalInt(d, "_selectedPresetInd", 1, What);
        _selectedPresetInd = preset is >= 1 and <= 3 ? preset : 1;
        _tutorialactive = !d.TryGetValue("_tutorialactive", out var ta) || SavedForm.Bool(ta, "_tutorialactive", What);
        bool firstLaunch = !d.TryGetValue("_firstlaunch", out var fl) || SavedForm.Bool(fl, "_firstlaunch", What);
        _team = ReadTeam(SavedForm.Required(d, "_team", What), plain);
        _radioOrders = ReadRadioOrders(SavedForm.List(SavedForm.Required(d, "_radioOrders", What), "_radioOrders", What));
        _presetRO01 = ReadPreset(d, "_presetRO01");
        _presetRO02 = ReadPreset(d, "_presetRO02");
        _presetRO03 = ReadPreset(d, "_presetRO03");
        _championshipWin = [];
        if (d.TryGetValue("_championshipWin", out var wins) && wins is not null)
            foreach (var w in SavedForm.List(wins, "_championshipWin", What)) AddChampionshipWin(SavedForm.AsText(w));
        _appliedMatches = [];
        if (d.TryGetValue("_appliedMatches", out var applied) && applied is not null)
            foreach (var m in SavedForm.List(applied, "_appliedMatches", What)) MarkMatchApplied(SavedForm.AsText(m));
        // The preference follows the save only once the whole profile has been read.
        FirstLaunch = firstLaunch;
    }

    private static ITeam? ReadTeam(object? value, bool plain)
    {
        if (!plain)
        {
            var text = SavedForm.AsText(value);
            return text.Length == 0 ? null : new Team(text);
        }
        if (value is not Dictionary<string, object?> map || map.Count == 0) return null;
        var team = new Team();
        team.FromPlainDictionary(map);
        return team;
    }

    /// <summary>
    /// Owned orders keep their stock and flags from the save and take their prices and effects
    /// from the catalogue in force. An order that the catalogue no longer knows, or of an unknown
    /// kind, is dropped with a warning so that the rest of the profile still loads.
    /// </summary>
    private static List<ARadioOrder> ReadRadioOrders(List<object?> entries)
    {
        var catalogue = RadioOrdersController.Instance!;
        var list = new List<ARadioOrder>();
        foreach (var entry in entries)
        {
            var map = SavedForm.Map(entry, "_radioOrders", What);
            var id = map.TryGetValue("_id", out var idv) ? SavedForm.AsText(idv) : "";
            var known = catalogue.GetRadioOrderById(id);
            if (known is null)
            {
                Log.Warning($"[USER] => Saved radio order \"{id}\" is not in the catalogue; dropped.");
                continue;
            }
            var type = map.TryGetValue("_type", out var t) ? t as string : null;
            if (!RadioOrderFactory.IsKnown(type))
            {
                Log.Warning($"[USER] => Saved radio order \"{id}\" names the unknown kind \"{type}\"; dropped.");
                continue;
            }
            map["_price"] = known.Price;
            map["_bonus"] = known.Bonus;
            map["_tierUnlock"] = known.TierUnlock;
            map["_category"] = known.Category;
            map["_rarity"] = known.Rarity;
            map["_currency"] = known.Currency;
            map["_duration"] = known.Duration;
            map["_dfp"] = known.DFP;
            list.Add(RadioOrderFactory.make(type, map));
        }
        return list;
    }

    private ARadioOrder?[] ReadPreset(Dictionary<string, object?> d, string key)
    {
        var ids = SavedForm.List(SavedForm.Required(d, key, What), key, What);
        if (ids.Count > 4) throw new SavedDataException($"{What}: \"{key}\" holds {ids.Count} slots, more than four.");
        var slots = new ARadioOrder?[4];
        for (int k = 0; k < ids.Count; k++)
            slots[k] = ids[k] is null ? null : GetRadioOrder(SavedForm.AsText(ids[k]));
        return slots;
    }
}
