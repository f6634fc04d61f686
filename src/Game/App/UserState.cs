using OrvModels.RadioOrders;
using OrvUtils;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine.Data;

namespace OrvModels.App;

/// <summary>
/// Holds the player profile, the turn counters and the unpaid-salary counter; saved as
/// "LocalUserState" at every change and in the cloud copy under "UserState". It owns the two
/// currency operations and raises the events the currency counters redraw on.
/// </summary>
public sealed class UserState : InstantiatedSingleton<UserState>, PersistanceJSONInterface, IPlainDictionary
{
    public const string PATH_ID = "LocalUserState";
    private const string What = "LocalUserState";

    /// <summary>A currency changed (or is previewed); direct tells the counters to jump instead of animating.</summary>
    public delegate void CurrencyChange(int newValue, bool direct);

    private CurrencyChange? _onSCChange;
    private CurrencyChange? _onHCChange;
    private User? _user;
    private int _noPayCounter;
    public string? idCar;
    public int currTurn;
    public int totalTurns;
    private bool _isLoaded;

    public event CurrencyChange onSCChange
    {
        add => _onSCChange += value;
        remove => _onSCChange -= value;
    }

    public event CurrencyChange onHCChange
    {
        add => _onHCChange += value;
        remove => _onHCChange -= value;
    }

    /// <summary>The profile; a state without one makes a new profile with the starting radio orders.</summary>
    public User CurrentUser => _user ??= NewProfile();

    /// <summary>The profile when one is held, without creating it.</summary>
    internal User? PeekUser => _user;

    public bool IsLoaded => _isLoaded;
    public int NoPayCounter => _noPayCounter;
    public void IncreaseNoPayCounter() => _noPayCounter++;
    public void ResetNoPayCounter() => _noPayCounter = 0;

    private User NewProfile()
    {
        var user = new User();
        _noPayCounter = 0;
        var catalogue = RadioOrdersController.Instance!;
        foreach (var start in AppConfiguration.Required.radioOrdersStarts)
        {
            var ro = catalogue.GetRadioOrderById(start.roId);
            if (ro is null)
            {
                Pitwall.Engine.Log.Warning($"[USER-STATE] => Starting radio order \"{start.roId}\" is not in the catalogue.");
                continue;
            }
            ro.IsNew = true;
            ro.AddQuantity(start.quantity - 1);
            user.AddRadioOrderByPurchaseQuantity(ro);
        }
        if (user.RadioOrders.Count >= 4) user.SetFirstPresets();
        return user;
    }

    public int AddHardCurrency(int hc, bool trigger)
    {
        int b = CurrentUser.AddHardCurrency(hc);
        SaveAll();
        if (trigger) _onHCChange?.Invoke(b, false);
        return b;
    }

    public int AddFakeHardCurrency(int hc, bool direct)
    {
        int v = CurrentUser.HardCurrency + hc;
        _onHCChange?.Invoke(v, direct);
        return v;
    }

    public int AddSoftCurrency(int sc, bool trigger)
    {
        int b = CurrentUser.AddSoftCurrency(sc);
        SaveAll();
        if (trigger) _onSCChange?.Invoke(b, false);
        return b;
    }

    public int AddFakeSoftCurrency(int sc, bool direct)
    {
        int v = (CurrentUser.Team ?? throw new InvalidOperationException("The profile has no team, so no soft currency.")).SoftCurrency + sc;
        _onSCChange?.Invoke(v, direct);
        return v;
    }

    public void SaveAll() => this.Save();

    /// <summary>Loads the local state file; without a file nothing changes.</summary>
    public bool LoadAll() => this.Load();

    public void Clear(bool delete)
    {
        CurrentUser.Clear();
        currTurn = 0;
        totalTurns = 0;
        if (delete) this.Delete();
        else SaveAll();
    }

    public string GetPathID() => PATH_ID;

    public void SetPathID(string id) => throw new NotImplementedException("method not implemented!");

    public string GetJSONString()
    {
        _isLoaded = true;
        return Json.Serialize(ToMap(plain: false));
    }

    /// <summary>
    /// Reads the local form into fresh values and installs them only when the whole text was
    /// read; a bad text raises <see cref="SavedDataException"/> and leaves the state as it was.
    /// </summary>
    public void DeserializeJSON(string jsonString)
    {
        var d = SavedForm.ParseObject(jsonString, What);
        var counters = ReadCounters(d);
        User user;
        if (d.TryGetValue("_user", out var text))
        {
            user = new User();
            user.FromSerializedData(SavedForm.Text(text, "_user", What));
        }
        else
        {
            user = new User();
        }
        Install(counters, user);
    }

    public Dictionary<string, object?> ToPlainDictionary() => ToMap(plain: true);

    /// <summary>Reads the cloud form whole, installs it, then tells the counters to show the loaded balances at once.</summary>
    public void FromPlainDictionary(Dictionary<string, object?> data) => ReadPlainDictionary(data)();

    /// <summary>
    /// Reads the cloud form into fresh values and returns the step that installs them and tells
    /// the counters; a bad form raises <see cref="SavedDataException"/> and changes nothing.
    /// </summary>
    public Action ReadPlainDictionary(Dictionary<string, object?> data)
    {
        var counters = ReadCounters(data);
        var user = new User();
        if (data.TryGetValue("_user", out var map) && map is not null)
            user.FromPlainDictionary(SavedForm.Map(map, "_user", What));
        return () =>
        {
            Install(counters, user);
            _onHCChange?.Invoke(user.HardCurrency, true);
            if (user.Team is { } team) _onSCChange?.Invoke(team.SoftCurrency, true);
        };
    }

    private readonly record struct Counters(int CurrTurn, int TotalTurns, bool HasIdCar, string? IdCar, int NoPay);

    private static Counters ReadCounters(Dictionary<string, object?> d)
    {
        int turn = SavedForm.RequiredInt(d, "currTurn", What);
        int total = SavedForm.OptionalInt(d, "totalTurns", turn, What);
        bool hasIdCar = d.TryGetValue("idCar", out var car);
        int noPay = SavedForm.OptionalInt(d, "_noPayCounter", 0, What);
        return new Counters(turn, total, hasIdCar, hasIdCar ? SavedForm.AsText(car) : null, noPay);
    }

    private void Install(Counters c, User user)
    {
        currTurn = c.CurrTurn;
        totalTurns = c.TotalTurns;
        if (c.HasIdCar) idCar = c.IdCar;
        _noPayCounter = c.NoPay;
        _user = user;
        _isLoaded = true;
    }

    private Dictionary<string, object?> ToMap(bool plain)
    {
        var map = new Dictionary<string, object?>();
        if (_user is not null) map["_user"] = plain ? _user.ToPlainDictionary() : SavedText.Of(_user);
        map["currTurn"] = currTurn;
        map["totalTurns"] = totalTurns;
        map["idCar"] = idCar;
        map["_noPayCounter"] = _noPayCounter;
        return map;
    }
}
