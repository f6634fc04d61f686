using OrvControllers;
using OrvModels.App;
using OrvModels.Teams;
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.RadioOrders;

/// <summary>
/// The radio order catalogue ("Configuration/RadioOrders"), sorted by unlock tier, and the
/// rules by which orders reach the player: on reaching a tier, after a race, at the end of a
/// season and by rarity for toolboxes. Entries are shared: a first grant puts the catalogue
/// object itself into the profile.
/// </summary>
public sealed class RadioOrdersController : InstantiatedSingleton<RadioOrdersController>
{
    public const string NOT_AVAILABLE_ACTION = "RadioOrdersNotAvailableAction";
    private const string What = "Configuration/RadioOrders";
    private const string Tag = "[RADIO-ORDERS] => ";

    private List<ARadioOrder> _roList = [];
    private string? _loadedText;

    public List<ARadioOrder> RoList => _roList;

    /// <summary>Reads the catalogue text; a malformed catalogue is a configuration error and throws.</summary>
    public void InitData(string serializedData)
    {
        MarkNotAvailableRepeatable();
        _roList.AddRange(Parse(serializedData));
        _roList = [.. _roList.OrderBy(r => r.TierUnlock)];
        _loadedText = serializedData;
    }

    /// <summary>
    /// Reset for a new career. Grants and purchases change the shared entries' stock, so the
    /// catalogue is read again from its text: a new profile starts from the configured stock.
    /// </summary>
    public void Clear()
    {
        MarkNotAvailableRepeatable();
        if (_loadedText is not null) _roList = [.. Parse(_loadedText).OrderBy(r => r.TierUnlock)];
    }

    public ARadioOrder? GetRadioOrderById(string? id) => _roList.FirstOrDefault(r => r.Id == id);

    /// <summary>True when a filled slot of the current preset holds an order with the same id.</summary>
    public bool IsRadioOrderOnCurrentPreset(ARadioOrder ro) =>
        UserState.Instance!.CurrentUser.CurrentPreset.Any(s => s is not null && s.Id == ro.Id);

    /// <summary>Grants every entry not owned yet whose tier the current championship has reached, saving after each.</summary>
    public void CheckTierRadioOrders()
    {
        var state = UserState.Instance!;
        int tier = CurrentTier(state.CurrentUser);
        foreach (var ro in _roList.ToList())
        {
            if (state.CurrentUser.GetRadioOrder(ro.Id) is not null) continue;
            if (tier < ro.TierUnlock) continue;
            ro.IsNew = true;
            state.CurrentUser.AddRadioOrderByPurchaseQuantity(ro);
            state.SaveAll();
        }
    }

    /// <summary>Draws one entry unlocked at the team's tier and grants it; null when none is unlocked.</summary>
    public ARadioOrder? GetRandomRadioOrderIdAtRaceEnd(ITeam team) => DrawAndGrant((int)team.Tier);

    /// <summary>One chance in two of a draw up to the team's tier number (Kart counts as tier 5).</summary>
    public ARadioOrder? GetRandomRadioOrderIdAtSeasonEnd(ITeam team)
    {
        int tier = int.TryParse(team.Tier.ToString().Replace("Tier", ""), out var n) ? n : 5;
        if (GameRandom.Range(0, 2) < 1) return null;
        return DrawAndGrant(tier);
    }

    /// <summary>
    /// Draws an entry of the rarity whose id is not excluded, without granting it. When every
    /// entry of the rarity is excluded there is nothing to draw: null, with a warning.
    /// </summary>
    public ARadioOrder? GetRandomRadioOrderByRarity(int rarity, List<string>? excluded)
    {
        var candidates = _roList.Where(r => r.Rarity == rarity && (excluded is not { Count: > 0 } || !excluded.Contains(r.Id ?? ""))).ToList();
        if (candidates.Count == 0)
        {
            Log.Warning(Tag + $"No radio order of rarity {rarity} left to draw.");
            return null;
        }
        return candidates[GameRandom.Index(candidates.Count)];
    }

    private ARadioOrder? DrawAndGrant(int tier)
    {
        var candidates = _roList.Where(r => r.TierUnlock <= tier).ToList();
        if (candidates.Count == 0) return null;
        var ro = candidates[GameRandom.Index(candidates.Count)];
        UserState.Instance!.CurrentUser.AddRadioOrderByPurchaseQuantity(ro);
        return ro;
    }

    /// <summary>The current championship's tier; the player team's tier until a championship answers.</summary>
    public static int CurrentTier(User user) =>
        CareerStatus.ChampionshipTier ?? (user.Team is { } t ? (int)t.Tier : 1);

    private static List<ARadioOrder> Parse(string text)
    {
        var list = new List<ARadioOrder>();
        var root = SavedForm.ParseObject(text, What);
        foreach (var entry in SavedForm.List(SavedForm.Required(root, "data", What), "data", What))
        {
            var map = SavedForm.Map(entry, "data", What);
            list.Add(RadioOrderFactory.make(SavedForm.TextOrNull(SavedForm.Required(map, "_type", What)), map));
        }
        return list;
    }

    // The warning itself is a turn event of the career, which registers it as NOT_AVAILABLE_ACTION.
    private static void MarkNotAvailableRepeatable() => RaceWeekend.Host?.RadioOrdersCatalogueReady();
}
