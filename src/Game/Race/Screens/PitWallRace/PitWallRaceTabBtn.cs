using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// One of the race pit wall's radio tabs (stay out, pit in): selecting one tells every other tab,
/// which unselects itself; the selected tab shows its content, its radio mark and its outline colour.
/// </summary>
public class PitWallRaceTabBtn : FinderBaseClass
{
    // Class-wide, kept per running world.
    private static readonly WorldLocal<Action<PitWallRaceTabBtn>?> Selected = new(() => null);

    public static event Action<PitWallRaceTabBtn>? OnSelect
    {
        add => Selected.Value += value;
        remove => Selected.Value -= value;
    }

    private GameObject? _radioActive;
    public Color _selectedColor = Color.White, _unselectedColor = Color.White;
    public Image? _outlineBgImage;
    /// <summary>The tab's label and its colours on the selected and the unselected fill.</summary>
    public Text? _label;
    public Color _selectedTextColor = Color.White, _unselectedTextColor = Color.White;
    public GameObject? _content;
    public bool activeOnStart;
    private bool _isActive;

    public bool IsActive => _isActive;

    protected override void Awake()
    {
        base.Awake();
        _radioActive = getGO("Radio/Active");
        OnSelect -= OnOtherSelected;
        OnSelect += OnOtherSelected;
    }

    protected override void Start()
    {
        if (activeOnStart) Select();
        else Unselect();
    }

    protected override void OnDestroy()
    {
        OnSelect -= OnOtherSelected;
        base.OnDestroy();
    }

    private void OnOtherSelected(PitWallRaceTabBtn tab)
    {
        if (tab != this) Unselect();
    }

    public void OnClick()
    {
        if (!_isActive) Select();
    }

    public void Select()
    {
        _content?.SetActive(true);
        if (_outlineBgImage is not null) _outlineBgImage.Color = _selectedColor;
        if (_label is not null) _label.Color = _selectedTextColor;
        _radioActive?.SetActive(true);
        GameObject.SetAsLastSibling();
        _isActive = true;
        Selected.Value?.Invoke(this);
    }

    public void Unselect()
    {
        _content?.SetActive(false);
        if (_outlineBgImage is not null) _outlineBgImage.Color = _unselectedColor;
        if (_label is not null) _label.Color = _unselectedTextColor;
        _radioActive?.SetActive(false);
        GameObject.SetAsFirstSibling();
        _isActive = false;
    }
}
