using System.Globalization;
using OrvControllers;
using OrvModels;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The base of every classification row (timing tables and results): the car shown, its team
/// colour, the highlight of the selected player car and the fitted tyres with their life left.
/// </summary>
public abstract class ItemRank : Behaviour
{
    protected Image? _higlight;
    protected IManagerialCar? _car;
    protected bool _forceSelected;
    public Image? _teamColor;
    public Image? _tyresFG;
    public Image? _tyresFFG;

    protected ItemRank() { }

    public IManagerialCar? Car => _car;

    public virtual void Init(ItemRankInitData data) => _car = data.car;

    protected override void Awake()
    {
        _higlight = GameObject.GetComponent<Image>();
        if (_higlight is not null) _higlight.Color = new Color(1, 1, 1, 0);
    }

    protected override void Update()
    {
        var m = RaceManagerialManagerSingleton.Instance;
        if (_forceSelected || (m is not null && _car is not null && m.CurrentPlayerCar == _car)) Select();
        else Unselect();
        if (_tyresFG is not null && _car is not null) _tyresFG.FillAmount = (100f - _car.SettedTyresWorn) / 100f;
    }

    // The tyre picture is looked up again only when the row shows another compound.
    private CompoundType? _drawnCompound;

    protected override void LateUpdate()
    {
        if (_car is null || _tyresFG is null || _car.SettedTyresCompound == _drawnCompound) return;
        if (TyresConfig.Instance?.GetTyresColor(_car.SettedTyresCompound) is not { } data) return;
        _drawnCompound = _car.SettedTyresCompound;
        var sprite = SpritesCache.Instance.GetItemWithKey(data.sprite);
        if (_tyresFFG is not null)
        {
            _tyresFFG.Sprite = sprite;
            _tyresFFG.Color = data.color;
        }
        _tyresFG.Sprite = sprite;
        _tyresFG.Color = data.color;
    }

    protected override void OnDestroy() { }

    /// <summary>The team's livery colour; rows draw their own texts after it.</summary>
    protected virtual void _Refresh()
    {
        // The session's livery lookup is the career's (the team toolbox's) in the game, the sample field's in tools.
        if (_teamColor is not null && _car is not null) _teamColor.Color = RaceSimContext.LiveryColor(_car.TeamLiverColor);
    }

    public abstract void Select();

    public abstract void Unselect();

    /// <summary>Keeps the row in its selected look whatever car it shows.</summary>
    public void SetForceSelected(bool f) => _forceSelected = f;

    /// <summary>The highlight bar on (white) or off, and the row's texts in the colour that reads on it.</summary>
    protected void Look(bool selected, params ReadOnlySpan<Text?> texts)
    {
        if (_higlight is not null) _higlight.Color = new Color(1, 1, 1, selected ? 1 : 0);
        var c = selected ? Color.Black : Color.White;
        foreach (var t in texts)
            if (t is not null) t.Color = c;
    }

    // ---- texts shared by the rows ----

    /// <summary>A signed gap in seconds with three decimals: "+1.500", "-0.250".</summary>
    public static string Gap(float d) => (d >= 0 ? "+" : "-") + Math.Abs(d).ToString("N3", Culture);

    public static CultureInfo Culture => Utils.cultureInfo ?? CultureInfo.CurrentCulture;

    public static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string DriverName(IManagerialCar car) => car.Driver?.GetFullName(true) ?? car.Name;
}
