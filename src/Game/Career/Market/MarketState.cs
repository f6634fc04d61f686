using System.Collections;
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvUtils;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvModels.TeamMembersMarket;

/// <summary>
/// The career's current markets under their market id (the championship of the player's team):
/// one state file per id, the cloud copy's "MarketState" member, and the markets the two market
/// controllers work on.
/// </summary>
public sealed class MarketState : InstantiatedSingleton<MarketState>, PersistanceJSONInterface, IPlainDictionary
{
    public const string BASE_PATH_ID = "LocalMarketState_";
    public const string ATTR_MARKET_ID = "marketId";
    public const string ATTR_DRIVERS_MARKET = "driversMarket";
    public const string ATTR_ENGINEERS_MARKET = "engineersMarket";
    public const string CLOUD_KEY = "MarketState";
    private const string What = "MarketState";

    private bool _isLoaded;
    private string? _marketId;
    private IDriversMarket? _driversMarket;
    private IEngineersMarket? _engineersMarket;

    public bool IsLoaded => _isLoaded;

    /// <summary>The market id; an id that is not a known championship id is refused (logged) and the id stays as it was.</summary>
    public string? MarketId
    {
        get => _marketId;
        set
        {
            if (value is null || OrvModels.TeamMembersMarket.MarketId.IsKnown(value, "the career")) _marketId = value;
        }
    }

    public IDriversMarket? DriversMarket { get => _driversMarket; set => _driversMarket = value; }

    public IEngineersMarket? EngineersMarket { get => _engineersMarket; set => _engineersMarket = value; }

    public string GetPathID() => BASE_PATH_ID + _marketId;

    public void SetPathID(string id) => throw new NotSupportedException("method not implemented!");

    /// <summary>Null while there is no market id: the persistence layer then writes nothing.</summary>
    public string GetJSONString()
    {
        if (_marketId is null) return null!;
        var map = new Dictionary<string, object?> { [ATTR_MARKET_ID] = _marketId };
        if (_driversMarket is not null) map[ATTR_DRIVERS_MARKET] = SavedText.Of(_driversMarket);
        if (_engineersMarket is not null) map[ATTR_ENGINEERS_MARKET] = SavedText.Of(_engineersMarket);
        _isLoaded = true;
        return Json.Serialize(map);
    }

    /// <summary>Reads the local form whole before anything changes; an absent key leaves that part as it was.</summary>
    public void DeserializeJSON(string jsonString) => Install(Read(SavedForm.ParseObject(jsonString, What), plain: false));

    /// <summary>Null while there is no market id.</summary>
    public Dictionary<string, object?> ToPlainDictionary()
    {
        if (_marketId is null) return null!;
        var map = new Dictionary<string, object?> { [ATTR_MARKET_ID] = _marketId };
        if (_driversMarket is not null) map[ATTR_DRIVERS_MARKET] = _driversMarket.ToPlainDictionary();
        if (_engineersMarket is not null) map[ATTR_ENGINEERS_MARKET] = _engineersMarket.ToPlainDictionary();
        _isLoaded = true;
        return map;
    }

    /// <summary>The cloud form; null (a state without market id) changes nothing.</summary>
    public void FromPlainDictionary(Dictionary<string, object?> data)
    {
        if (data is null) return;
        Install(Read(data, plain: true));
    }

    /// <summary>Reads a cloud form without installing it; a bad form raises.</summary>
    public static void CheckPlainDictionary(Dictionary<string, object?> data) => Read(data, plain: true);

    /// <summary>Forgets the markets; with delete the current market's file goes, otherwise the emptied state is saved (which writes nothing).</summary>
    public void Clear(bool delete)
    {
        // The file is the one of the id held when the reset began; other championships' files stay.
        if (delete && _marketId is not null) this.Delete();
        _marketId = null;
        _driversMarket = null;
        _engineersMarket = null;
        _isLoaded = false;
        if (!delete) this.Save();
    }

    /// <summary>Sets the market id to the team's championship and loads that market's file; an unknown id loads nothing.</summary>
    public bool LoadForTeam()
    {
        var team = UserState.Instance?.CurrentUser.Team;
        var id = team?.ChampionshipId;
        if (string.IsNullOrEmpty(id)) return false;
        if (!OrvModels.TeamMembersMarket.MarketId.IsKnown(id, "the team's championship")) return false;
        _marketId = id;
        if (this.Load()) return true;
        if (_driversMarket is not null) return false;
        // No market could be read for the team's championship (its file damaged or gone): one is
        // drawn as a season's start draws it, rather than leaving the season without drivers to sign.
        var market = TeamMembersMarketToolbox.Instance?.GenerateDriversMarket(team!.Tier);
        if (market is null) return false;
        var drivers = DriversMarketController.Instance!;
        drivers.RemoveTurnableElement(drivers.SelectedMarket);
        drivers.SelectedMarket = market;
        _driversMarket = market;
        // The engineers' market stood in the same file; a team past its first championship has one
        // (drawn early in each later championship), so it is drawn again as that turn draws it.
        if (team!.NumChampionships >= 1 && TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(2, 1) is { } engineers)
        {
            _engineersMarket = engineers;
            EngineersMarketController.Instance!.SelectedMarket = engineers;
        }
        _isLoaded = true;
        this.Save();
        Log.Warning($"[MARKET] => No market could be read for {id}; a new one is drawn");
        return false;
    }

    /// <summary>The portraits of the market drivers, the market engineers and the team's drivers, one member at a time.</summary>
    public IEnumerator PreloadSpritesOnCacheAsync()
    {
        var toolbox = TeamMemberToolbox.Instance!;
        if (_driversMarket is not null)
            foreach (var d in _driversMarket.AvailableMembers.ToArray()) yield return toolbox.LoadSpritesToCacheAsync(d, null);
        if (_engineersMarket is not null)
            foreach (var e in _engineersMarket.AvailableMembers.ToArray()) yield return toolbox.LoadSpritesToCacheAsync(e, null);
        var team = UserState.Instance?.CurrentUser.Team;
        if (team is null) yield break;
        if (team.FirstDriver is { } first) yield return toolbox.LoadSpritesToCacheAsync(first, null);
        if (team.SecondDriver is { } second) yield return toolbox.LoadSpritesToCacheAsync(second, null);
        foreach (var r in team.ReserveDrivers.ToArray()) yield return toolbox.LoadSpritesToCacheAsync(r, null);
    }

    private sealed record Parsed(bool HasId, string? Id, DriversMarket? Drivers, EngineersMarket? Engineers);

    private static Parsed Read(Dictionary<string, object?> data, bool plain)
    {
        bool hasId = data.ContainsKey(ATTR_MARKET_ID);
        string? id = null;
        if (hasId)
        {
            id = SavedForm.RequiredText(data, ATTR_MARKET_ID, What);
            if (!OrvModels.TeamMembersMarket.MarketId.IsKnown(id, plain ? "the cloud copy" : "a market file"))
                throw SavedForm.Wrong(What, ATTR_MARKET_ID, "a championship id of the catalogue");
        }
        DriversMarket? drivers = null;
        if (data.TryGetValue(ATTR_DRIVERS_MARKET, out var dv))
        {
            if (plain)
            {
                drivers = new DriversMarket();
                drivers.FromPlainDictionary(SavedForm.Map(dv, ATTR_DRIVERS_MARKET, What));
            }
            else drivers = new DriversMarket(SavedForm.Text(dv, ATTR_DRIVERS_MARKET, What));
        }
        EngineersMarket? engineers = null;
        if (data.TryGetValue(ATTR_ENGINEERS_MARKET, out var ev))
        {
            if (plain)
            {
                engineers = new EngineersMarket();
                engineers.FromPlainDictionary(SavedForm.Map(ev, ATTR_ENGINEERS_MARKET, What));
            }
            else engineers = new EngineersMarket(SavedForm.Text(ev, ATTR_ENGINEERS_MARKET, What));
        }
        return new Parsed(hasId, id, drivers, engineers);
    }

    private void Install(Parsed p)
    {
        if (p.HasId) _marketId = p.Id;
        if (p.Drivers is not null)
        {
            _driversMarket = p.Drivers;
            // The replaced market stops counting turns; the new one is registered by whoever loaded it.
            var drivers = DriversMarketController.Instance!;
            drivers.RemoveTurnableElement(drivers.SelectedMarket);
            drivers.SelectedMarket = p.Drivers;
        }
        if (p.Engineers is not null)
        {
            _engineersMarket = p.Engineers;
            EngineersMarketController.Instance!.SelectedMarket = p.Engineers;
        }
        _isLoaded = true;
    }
}
