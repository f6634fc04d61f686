namespace Pitwall.Engine.UI;

/// <summary>An on/off control: its <see cref="Graphic"/> (a check mark, with its object when that is another one) shows while on; in a group, one is on at a time.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (its enabled flag follows the state).</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_group is not null && _isOn) _group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowState(); return; }
        if (!value && _group is not null && !_group.AllowSwitchOff && _group.OnlyOn(this)) { ShowState(); return; }
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Shows the on-graphic exactly while on: a graphic on its own object shows or hides with its subtree.</summary>
    private void ShowState()
    {
        if (Graphic is not { } g || !g.IsAlive) return;
        if (g.GameObject != GameObject) g.GameObject.SetActive(_isOn);
        else g.Enabled = _isOn;
    }

    protected override void Start() => ShowState();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected override void OnDestroy() => _group?.Unregister(this);
}
