using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>
/// Mirrors its button's interactable state onto the controls inside it: while the button is
/// usable they are interactable but disabled (the button takes the clicks); while it is not,
/// they are enabled in their non-interactable look.
/// </summary>
public sealed class MultiInteractableButton : Behaviour
{
    private Button? _button;
    private List<Selectable> _sels = new();
    private bool _currentInteractable;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _sels = Selectable.InSubtree(GameObject, includeInactive: true);
        _currentInteractable = _button?.Interactable ?? true;
        _ChangeInteract(_currentInteractable);
    }

    protected override void Start()
    {
        _currentInteractable = _button?.Interactable ?? _currentInteractable;
        _ChangeInteract(_currentInteractable);
    }

    protected override void Update()
    {
        if (_button is null || _button.Interactable == _currentInteractable) return;
        _currentInteractable = _button.Interactable;
        _ChangeInteract(_currentInteractable);
    }

    public void ReloadInteractable()
    {
        _sels = Selectable.InSubtree(GameObject, includeInactive: true);
        _ChangeInteract(_currentInteractable);
    }

    public void _ChangeInteract(bool i)
    {
        foreach (var s in _sels)
        {
            if (!s.IsAlive || s.GameObject == GameObject) continue;
            s.Interactable = i;
            s.Enabled = !i;
        }
    }
}
