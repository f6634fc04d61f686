/*
 * Draws one tyre compound's button: Start fills the icon and label once, and Refresh repaints the
 * selection look each time the base class's Select or Unselect changes the flag.
 */
using OrvModels;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A pit-wall button standing for one tyre compound, drawn from the tyre configuration's entry.</summary>
public sealed class TyreSelectionButton : SetupValueButton<CompoundType>
{
    /// <summary>
    /// Set this before Start runs: a later change reaches Value, and so the tap, but not the icon
    /// or label already drawn.
    /// </summary>
    public CompoundType _typeButton;
    public GameObject? selectedUI;
    public Image? _iconTarget;
    public Image? _bgTyreImage;
    public Text? _textTarget;
    public Image? _durabilityImage;
    public Image? _speedImage;
    public Color _unselectedColor = Color.White;
    public Color _selectedColor = Color.White;

    public CompoundType TypeButton => _typeButton;

    protected override void Start()
    {
        if (TyresConfig.Instance?.GetTyresColor(_typeButton) is { } data)
        {
            if (_iconTarget is not null)
            {
                _iconTarget.Sprite = SpritesCache.Instance.GetItemWithKey(data.sprite);
                _iconTarget.Color = data.color;
            }
        }
        else Log.Error($"[TYRES] => no tyre entry for {_typeButton}");
        // The configuration's name is English only: the compound's own key is the player's text.
        if (_textTarget is not null) _textTarget.Value = Translate.l(NameKey(_typeButton));
        // Brings the look in line with the flag, which is unselected unless Select ran earlier.
        Refresh();
    }

    /// <summary>
    /// The key ends in the compound's own text form, so renaming a compound changes the translation
    /// looked up.
    /// </summary>
    public static string NameKey(CompoundType compound) => "RaceTiming.Tyre." + compound;

    public override CompoundType Value => _typeButton;

    protected override void Refresh()
    {
        selectedUI?.SetActive(IsSelected);
        _bgTyreImage?.GameObject.SetActive(IsSelected);
        // With both colours left at white, selection does not alter these two images.
        var c = IsSelected ? _selectedColor : _unselectedColor;
        if (_durabilityImage is not null) _durabilityImage.Color = c;
        if (_speedImage is not null) _speedImage.Color = c;
    }
}
