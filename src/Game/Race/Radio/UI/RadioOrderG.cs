using System.Globalization;
using OrvModels.RadioOrders;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>
/// The tile of one radio order wherever it is shown: a glow in the rarity's colour, the icon,
/// the stock and the cost in points. A locked tile reads "0" for its stock.
/// </summary>
public sealed class RadioOrderG : Behaviour
{
    public const string IconFolder = "Sprites/RadioOrders/";

    private ARadioOrder? _ro;
    private bool _locked;
    public Image? _flare;
    public Image? _border;
    public Image? _icon;
    public Text? _qnt;
    public Text? _dfp;

    /// <summary>The glow colour of rarity 1 to 3 (bronze, silver, gold); none for any other.</summary>
    public static Color? RarityColor(int rarity) => rarity switch
    {
        1 => new Color(209 / 255f, 130 / 255f, 15 / 255f, 1f),
        2 => new Color(236 / 255f, 236 / 255f, 242 / 255f, 1f),
        3 => new Color(255 / 255f, 241 / 255f, 24 / 255f, 1f),
        _ => null,
    };

    /// <summary>The order's icon. Icon names come from saves too: one that leaves the icon folder gets none.</summary>
    public static Sprite? IconOf(ARadioOrder ro)
    {
        var name = ro.IconPath;
        if (string.IsNullOrEmpty(name) || name.Contains("..") || name.Contains('\\') || name.StartsWith('/')) return null;
        return SpritesCache.Instance.GetItemWithKey(IconFolder + name);
    }

    public void SetRO(ARadioOrder data, bool locked)
    {
        _ro = data;
        _locked = locked;
        populateRO();
    }

    /// <summary>Rewrites the stock (always the real one) and the cost.</summary>
    public void Refresh()
    {
        if (_ro is null) return;
        if (_qnt is not null) _qnt.Value = _ro.Quantity.ToString(CultureInfo.InvariantCulture);
        if (_dfp is not null) _dfp.Value = _ro.DFP.ToString(CultureInfo.InvariantCulture);
    }

    public ARadioOrder? GetRO() => _ro;

    public bool IsLocked => _locked;

    private void populateRO()
    {
        if (_ro is null) return;
        if (_flare is not null && RarityColor(_ro.Rarity) is { } c) _flare.Color = c;
        if (_icon is not null) _icon.Sprite = IconOf(_ro);
        if (_qnt is not null) _qnt.Value = _locked ? "0" : _ro.Quantity.ToString(CultureInfo.InvariantCulture);
        if (_dfp is not null) _dfp.Value = _ro.DFP.ToString(CultureInfo.InvariantCulture);
    }
}
