/*
 * Turns one tab's selected flag into colours, switched objects and a panel fade. A click or Start
 * leads to Select, which sets the flag, applies it through Refresh and then raises the event
 * shared by the world's tabs; a listening tab other than the sender clears its own flag and
 * refreshes. Awake subscribes and OnDestroy unsubscribes, so a destroyed tab is no longer called.
 */
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A radio tab of a car set-up menu: selected, it lights its icon and background and fades its
/// content panel in; the other tabs in existence hear of it and fade theirs out.
/// </summary>
public sealed class CarSetupTabMenuButton : Behaviour
{
    public const float FadeSeconds = 0.3f;

    public Color _unselectedColor = Color.White;
    public Color _selectedColor = Color.White;
    public GameObject? _carSkillSliders;
    public Image? _icon;
    public Image? _bg;
    private bool _isSelected;
    public bool activeOnStart;
    public CanvasGroup? contentPanel;
    private Tween? _anim;

    // Shared by every tab of the world: selecting one unselects the others.
    private static readonly WorldLocal<Action<CarSetupTabMenuButton>?> Selected = new(() => null);

    public static event Action<CarSetupTabMenuButton>? OnSelect
    {
        add => Selected.Value += value;
        remove => Selected.Value -= value;
    }

    public bool IsSelected => _isSelected;

    protected override void Awake()
    {
        // Removing first keeps a single subscription should Awake run again; removing a handler
        // that is not there does nothing.
        OnSelect -= OtherSelected;
        OnSelect += OtherSelected;
    }

    protected override void Start()
    {
        if (activeOnStart) Select();
        else
        {
            _isSelected = false;
            Refresh();
        }
        // Refresh has just begun a fade; for a tab that starts unselected this hides the panel at
        // once instead of after 0.3 s.
        contentPanel?.GameObject.SetActive(activeOnStart);
    }

    protected override void OnDestroy() => OnSelect -= OtherSelected;

    public void OnClick()
    {
        if (!_isSelected) Select();
    }

    public void Select()
    {
        _isSelected = true;
        Refresh();
        Selected.Value?.Invoke(this);
    }

    public void Unselect()
    {
        _isSelected = false;
        Refresh();
    }

    private void OtherSelected(CarSetupTabMenuButton tab)
    {
        if (tab == this) return;
        _isSelected = false;
        Refresh();
    }

    private void Refresh()
    {
        // The running fade is ended first, so that two tweens do not drive the same alpha.
        if (_anim is { IsActive: true }) _anim.Complete();
        _anim = null;
        if (_icon is not null) _icon.Color = _isSelected ? _selectedColor : _unselectedColor;
        if (_bg is not null)
        {
            _bg.Enabled = _isSelected;
            _bg.GameObject.SetActive(_isSelected);
        }
        _carSkillSliders?.SetActive(!_isSelected);
        if (contentPanel is null) return;
        var panel = contentPanel;
        if (_isSelected)
        {
            panel.GameObject.SetActive(true);
            panel.Alpha = 0f;
            _anim = panel.FadeTo(1f, FadeSeconds);
        }
        else
        {
            panel.Alpha = 1f;
            _anim = panel.FadeTo(0f, FadeSeconds).OnComplete(() =>
            {
                // The flag is read when the fade ends, not when it began: a tab selected in the
                // meantime must keep its panel shown.
                if (_isSelected) panel.Alpha = 1f;
                else panel.GameObject.SetActive(false);
            });
        }
    }
}
