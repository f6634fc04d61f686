using OrvModels.App;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>One of the three preset tabs; the active one holds the profile's selected preset.</summary>
public sealed class ROBtnPresetTab : FinderBaseClass
{
    /// <summary>Raised with the tab that became the selected one, to the screen and to the other tabs.</summary>
    public event Action<ROBtnPresetTab>? OnSelect;

    public Image? _bg;
    public Text? _txt;
    public Color _inactiveTextColor = new(0.64f, 0.68f, 0.73f, 1f);
    public Color _activeTextColor = Color.White;
    public int _presetIndex = 1;
    private bool _isActive;

    public bool IsActive => _isActive;

    /// <summary>Links the tabs of one strip so each hears every selection.</summary>
    public static void Link(IReadOnlyList<ROBtnPresetTab> tabs, Action<ROBtnPresetTab> onSelected)
    {
        foreach (var t in tabs)
        {
            foreach (var other in tabs) t.OnSelect += other.Heard;
            t.OnSelect += onSelected;
        }
    }

    protected override void Start()
    {
        if (UserState.IsInstanced() && UserState.Instance!.CurrentUser.SelectedPresetInd == _presetIndex) SoftActivate();
        else Unselect();
    }

    public void Select()
    {
        SoftActivate();
        OnSelect?.Invoke(this);
    }

    public void Unselect()
    {
        _bg?.GameObject.SetActive(false);
        _isActive = false;
        if (_txt is not null) _txt.Color = _inactiveTextColor;
    }

    public void OnClick()
    {
        if (!_isActive) Select();
    }

    private void SoftActivate()
    {
        _bg?.GameObject.SetActive(true);
        _isActive = true;
        if (_txt is not null) _txt.Color = _activeTextColor;
        if (UserState.IsInstanced()) UserState.Instance!.CurrentUser.SelectedPresetInd = _presetIndex;
    }

    private void Heard(ROBtnPresetTab tab)
    {
        if (tab._presetIndex == _presetIndex) SoftActivate();
        else Unselect();
    }
}
