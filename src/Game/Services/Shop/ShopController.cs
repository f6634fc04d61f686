using System.Globalization;
using OrvModels.App;
using OrvModels.Shop;
using OrvScreenSystem;
using OrvUtils;
using Persistance;
using Pitwall.Engine;

namespace OrvControllers.Shop;

/// <summary>
/// Holds the catalogue, checks and confirms purchases, and pays one hard currency per rewarded
/// video, at most 50 a day. Its two counters live in the preference store, not in a state file.
/// </summary>
public sealed class ShopController : InstantiatedSingleton<ShopController>, PersistanceJSONInterface
{
    public const int MAX_BOLT_PER_DAY = 50;
    public const int BOLTS_PER_VIEW = 1;
    public const string PrefAdsReceived = "shop_hcAdsReceived";
    public const string PrefLastAssigned = "shop_lastAssignedAdsBolt";
    public const string CataloguePath = "Configuration/ShopData";
    public static readonly DateTime FirstRunTime = new(2017, 9, 4, 0, 0, 1, DateTimeKind.Local);

    private int _hcAdsReceived;
    private ShopItem? _currentShopItem;
    private ShopData? _sData;
    private DateTime _lastAssignedAdsBolt = FirstRunTime;
    private bool _initialized;
    private bool _initializing = true;

    public bool IsInitialized => _initialized;
    public bool IsInitializing => _initializing;
    public int AdsReceived => _hcAdsReceived;
    public DateTime LastAssignedAdsBolt => _lastAssignedAdsBolt;
    public ShopItem? CurrentShopItem => _currentShopItem;
    public bool HasReachedMaxAdsBolt => _hcAdsReceived > MAX_BOLT_PER_DAY - 1;

    public void Init()
    {
        _initialized = false;
        _initializing = true;
        _sData = ReadCatalogue();
        _initialized = true;
        _initializing = false;
        _hcAdsReceived = Prefs.GetInt(PrefAdsReceived, 0);
        _lastAssignedAdsBolt = ReadTime(Prefs.GetString(PrefLastAssigned, ""));
    }

    /// <summary>The catalogue text read into a new catalogue; a missing asset is an error that says so.</summary>
    public static ShopData ReadCatalogue() =>
        new(Resources.LoadText(CataloguePath)?.Text ?? throw new FileNotFoundException(CataloguePath + " is missing."));

    public void LoadShop(Action<ShopData> onComplete) => onComplete(_initialized && _sData is not null ? _sData : ReadCatalogue());

    /// <summary>
    /// Checks that the item can be bought; pays nothing. A game-currency item needs the balance
    /// of its currency (either shortfall reports NoHC). The desktop game takes no real payment, so
    /// a Store item is refused and nothing is granted.
    /// </summary>
    public void Purchase(ShopItem item, Action<ShopItem>? onComplete, Action<PurchaseErrors>? onFail)
    {
        if (item.type == ItemType.Store)
        {
            onFail?.Invoke(PurchaseErrors.NoPayment);
            return;
        }
        var user = UserState.Instance!.CurrentUser;
        // Credits live on the team: without one (a profile before its first career) nothing that
        // pays or grants credits can be bought, so nothing is paid for a grant that cannot land.
        if (user.Team is null && NeedsTeam(item))
        {
            onFail?.Invoke(PurchaseErrors.NoTeam);
            return;
        }
        int price = item.price.IntQta;
        bool affordable = item.price.unit switch
        {
            PriceUnit.hardCurrency => user.HardCurrency >= price,
            PriceUnit.softCurrency => user.Team is { } team && team.SoftCurrency >= price,
            _ => false,
        };
        if (affordable) onComplete?.Invoke(item);
        else onFail?.Invoke(PurchaseErrors.NoHC);
    }

    public void ConfirmPurchase(ShopItem item) => item.ApplyItem();

    public static bool NeedsTeam(ShopItem item) =>
        item is GachaShopItem || item.price.unit == PriceUnit.softCurrency || item.currencyToAdd?.unit == PriceUnit.softCurrency;

    public void ShowPurchaseAlert(ShopItem item)
    {
        _currentShopItem = item;
        ScreenManager.Instance?.OpenModal(ModalScreens.BuyAlert, item);
    }

    /// <summary>Pays one rewarded video, unless today's limit is reached.</summary>
    public void AdsBoltsAdder()
    {
        if (HasReachedMaxAdsBolt) return;
        _hcAdsReceived++;
        _lastAssignedAdsBolt = Time.WallClock.GetLocalNow().DateTime;
        StoreCounters();
        UserState.Instance!.AddHardCurrency(BOLTS_PER_VIEW, true);
    }

    /// <summary>The daily reset: on a later calendar day than the last payout the counter starts again. A clock set back resets nothing.</summary>
    public void CheckTimeAds()
    {
        var now = Time.WallClock.GetLocalNow().DateTime;
        if (now.Date <= _lastAssignedAdsBolt.Date) return;
        _hcAdsReceived = 0;
        _lastAssignedAdsBolt = now;
        StoreCounters();
    }

    private void StoreCounters()
    {
        Prefs.SetInt(PrefAdsReceived, _hcAdsReceived);
        Prefs.SetString(PrefLastAssigned, _lastAssignedAdsBolt.ToString("o", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    private static DateTime ReadTime(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : FirstRunTime;

    public string GetPathID() => "ShopControllerState";

    public void SetPathID(string id) => throw new NotImplementedException("method not implemented!");

    public string GetJSONString() => throw new NotImplementedException("The shop keeps its state in the preference store.");

    public void DeserializeJSON(string jsonString) => throw new NotImplementedException("The shop keeps its state in the preference store.");

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        base.OnDestroy();
    }
}
