using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Theme;

/// <summary>Fades a whole control (fill, outline and label) while its selectable is not usable.</summary>
public sealed class DisabledLook : Behaviour
{
    private Selectable? _selectable;
    private CanvasGroup? _group;
    private bool? _shownUsable;

    /// <summary>Alpha of the control while it cannot be used.</summary>
    public float DisabledAlpha { get; set; } = 0.38f;

    protected override void Start()
    {
        _selectable = GetComponent<Selectable>();
        _group = GameObject.GetOrAddComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        if (_selectable is null || _group is null) return;
        bool usable = _selectable.IsInteractable();
        if (_shownUsable == usable) return;
        _shownUsable = usable;
        _group.Alpha = usable ? 1f : DisabledAlpha;
    }
}
