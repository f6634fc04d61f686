using System.Globalization;
using OrvControllers;
using OrvModels;
using OrvUtils;
using Pitwall.Engine;
using OrvUI.Theme;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A control panel's card for one player car: the driver's name, portrait and position, the lap
/// time, the gap, the tread left on the fitted tyres, and the highlight in the team's livery when
/// that driver is the selected one. Clicking the card selects its driver.
/// </summary>
public abstract class DriverSessionView : FinderBaseClass
{
    public Color bulletFailColor = new(0.90f, 0.28f, 0.30f);
    public Color bulletImproveColor = new(0.18f, 0.75f, 0.44f);
    public Color bulletBestColor = new(0.66f, 0.33f, 0.97f);
    public Color unactiveColor = new(0.2f, 0.23f, 0.28f);
    public Sprite? activeBG, unactiveBG;
    public DriverPlayerSelection playerRef;
    public Image? _tyresBG, _tyresFG, _tyresFFG;
    protected Color liveryColor = Color.White;
    protected Color borderActiveColor = Color.White;
    protected DriverPhotoUI? _driverImage;
    protected Text? _driverName, _time, _gap, _pos;
    protected Image? _dNameBg, _dImageBg, _dImageBorder;
    protected bool _isActive;
    private Color _nameColor = Color.White, _posColor = Color.White;
    /// <summary>The panel's news stripe; when unset, the first one found beside the card's ancestors.</summary>
    public NewsStripe? _news;
    protected IManagerialCar? _playerCar;
    protected CompoundType _lastTComp = CompoundType.Soft;
    protected bool initialized;
    private IRaceManagerialManager? _switchSource;

    public IManagerialCar? PlayerCar => _playerCar;
    public bool IsActive => _isActive;
    public Color LiveryColor => liveryColor;
    public Color BorderActiveColor => borderActiveColor;

    /// <summary>The card's button: selects this card's driver unless it is the selected one.</summary>
    public virtual void OnClick()
    {
        if (RaceManagerialManagerSingleton.Instance is { } m && m.CurrentDriverSelection != playerRef) m.SwitchPlayerCar();
    }

    public abstract void ManagerialCar_OnCarPassingSector(IManagerialCar car, int sector);

    public abstract void ManagerialCar_OnCarPassingStart(IManagerialCar car);

    protected override void Awake()
    {
        _driverName = getGO("DriverName/Text")?.GetComponent<Text>();
        _time = getGO("TimePanel/Time/Text")?.GetComponent<Text>();
        _gap = getGO("TimePanel/Diff/Text")?.GetComponent<Text>();
        _pos = getGO("DriverName/Pos/Text")?.GetComponent<Text>();
        _driverImage = getGO("DriverImage/BorderEx/BgEx/DriverPhoto")?.GetComponent<DriverPhotoUI>();
        _dNameBg = getGO("DriverName/Bg")?.GetComponent<Image>();
        if (_driverName is not null) _nameColor = _driverName.Color;
        if (_pos is not null) _posColor = _pos.Color;
        _dImageBg = getGO("DriverImage/BorderEx/BgEx")?.GetComponent<Image>();
        _dImageBorder = getGO("DriverImage/BorderEx")?.GetComponent<Image>();
        ListenToSwitches();
        RaceManagerialManagerSingleton.OnCarPassingSector -= ManagerialCar_OnCarPassingSector;
        RaceManagerialManagerSingleton.OnCarPassingSector += ManagerialCar_OnCarPassingSector;
        RaceManagerialManagerSingleton.OnCarPassingStart -= ManagerialCar_OnCarPassingStart;
        RaceManagerialManagerSingleton.OnCarPassingStart += ManagerialCar_OnCarPassingStart;
    }

    protected override void Start() => Init();

    protected override void Update()
    {
        if (!initialized) Init();
        ShowTimes(_playerCar?.TimeLap ?? 0f);
    }

    private int _shownPos = int.MinValue;
    private float _shownLapTime = float.NaN;

    /// <summary>The lap time, the position and the tyre gauge of the car; called every frame, it makes a text only when what it says changes.</summary>
    protected void ShowTimes(float lapTime)
    {
        if (_playerCar is not { } car) return;
        if (_time is not null && lapTime != _shownLapTime)
        {
            _shownLapTime = lapTime;
            _time.Value = Utils.LapTime(lapTime);
        }
        if (_pos is not null && car.Position != _shownPos)
        {
            _shownPos = car.Position;
            _pos.Value = Ordinals.Place(car.Position);
        }
        if (_tyresFG is not null) _tyresFG.FillAmount = (100f - car.SettedTyresWorn) / 100f;
    }

    protected override void LateUpdate()
    {
        if (_playerCar is not { } car || car.SettedTyresCompound == _lastTComp && _tyresFG?.Sprite is not null) return;
        _lastTComp = car.SettedTyresCompound;
        if (TyresConfig.Instance?.GetTyresColor(_lastTComp) is not { } data) return;
        var sprite = SpritesCache.Instance.GetItemWithKey(data.sprite);
        foreach (var img in new[] { _tyresFFG, _tyresFG })
        {
            if (img is null) continue;
            img.Sprite = sprite;
            img.Color = data.color;
        }
    }

    protected override void OnDestroy()
    {
        if (_switchSource is { } m && RaceManagerialManagerSingleton.Instance == m) m.OnSwitchCar -= RaceManagerialManager_Instance_OnSwitchCar;
        RaceManagerialManagerSingleton.OnCarPassingSector -= ManagerialCar_OnCarPassingSector;
        RaceManagerialManagerSingleton.OnCarPassingStart -= ManagerialCar_OnCarPassingStart;
    }

    /// <summary>Binds the card to its car: name, gap, livery colours, portrait and highlight.</summary>
    public void Init()
    {
        if (RaceManagerialManagerSingleton.Instance is not { } m) return;
        ListenToSwitches();
        _playerCar = m.GetPlayerCar(playerRef);
        if (_playerCar is not { } car) return;
        if (_driverName is not null) _driverName.Value = car.Driver?.GetFullName(true) ?? car.Name;
        if (_gap is not null) _gap.Value = "+0.000";
        liveryColor = RaceSimContext.LiveryColor(car.TeamLiverColor);
        borderActiveColor = BorderColor(liveryColor);
        if (car.Driver is { } d) _driverImage?.SetPhoto(d.Photo ?? "");
        // The highlight follows the session's selection from the start, whatever number of cards there are.
        _isActive = m.CurrentDriverSelection == playerRef;
        _Refresh();
        initialized = true;
    }

    /// <summary>The portrait's rim when selected: the livery a tenth more saturated and three tenths brighter.</summary>
    public static Color BorderColor(Color livery)
    {
        var hsb = HSBColor.FromColor(livery);
        hsb.s = Math.Min(1f, hsb.s * 1.1f);
        hsb.b = Math.Min(1f, hsb.b * 1.3f);
        hsb.a = livery.A;
        return hsb.ToColor();
    }

    /// <summary>Sets the flag only; the look follows at the next refresh.</summary>
    public void SetActive(bool active) => _isActive = active;

    private void ListenToSwitches()
    {
        if (RaceManagerialManagerSingleton.Instance is not { } m || m == _switchSource) return;
        m.OnSwitchCar -= RaceManagerialManager_Instance_OnSwitchCar;
        m.OnSwitchCar += RaceManagerialManager_Instance_OnSwitchCar;
        _switchSource = m;
    }

    public void RaceManagerialManager_Instance_OnSwitchCar(IManagerialCar obj)
    {
        _isActive = RaceManagerialManagerSingleton.Instance?.CurrentDriverSelection == playerRef;
        _Refresh();
    }

    protected void _Refresh()
    {
        if (_isActive) _ShowActive();
        else _ShowInactive();
    }

    protected void _ShowActive()
    {
        if (_dImageBg is not null)
        {
            _dImageBg.Sprite = activeBG ?? _dImageBg.Sprite;
            _dImageBg.Color = liveryColor;
        }
        if (_dImageBorder is not null) _dImageBorder.Color = borderActiveColor;
        if (_dNameBg is not null) _dNameBg.Color = liveryColor with { A = 0.9f };
        // The name and position sit on the livery: a light livery needs dark letters.
        var onLivery = Palette.TextOn(liveryColor);
        if (_driverName is not null) _driverName.Color = onLivery;
        if (_pos is not null) _pos.Color = onLivery;
    }

    protected void _ShowInactive()
    {
        if (_dImageBg is not null)
        {
            _dImageBg.Sprite = unactiveBG ?? _dImageBg.Sprite;
            _dImageBg.Color = unactiveColor;
        }
        if (_dImageBorder is not null) _dImageBorder.Color = unactiveColor;
        if (_dNameBg is not null) _dNameBg.Color = unactiveColor with { A = 0.9f };
        if (_driverName is not null) _driverName.Color = _nameColor;
        if (_pos is not null) _pos.Color = _posColor;
    }

    /// <summary>A signed time with three decimals.</summary>
    protected static string Signed(float v) => ItemRank.Gap(v);

    /// <summary>Posts a message on the panel's news stripe.</summary>
    protected void PostNews(string text)
    {
        _news ??= FindNews();
        _news?.ShowOvertakeMessage(text);
    }

    private NewsStripe? FindNews()
    {
        for (var p = GameObject.Parent; p is not null; p = p.Parent)
            if (p.GetComponentInChildren<NewsStripe>(true) is { } news) return news;
        return null;
    }
}
