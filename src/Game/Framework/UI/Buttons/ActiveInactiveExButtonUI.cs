using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>A bare interactable switch for a button, bound to layout events.</summary>
public sealed class ActiveInactiveExButtonUI : Behaviour
{
    private Button? _b;
    public Image? _activeImage;
    public Image? _inactiveImage;

    protected override void Awake() => _b = GetComponent<Button>();

    public void Activate()
    {
        if (_b is not null) _b.Interactable = true;
    }

    public void Disable(bool interact)
    {
        if (_b is not null) _b.Interactable = interact;
    }
}
