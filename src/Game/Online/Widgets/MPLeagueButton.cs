using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// A selectable button whose instances share one selection: a click selects the clicked button
/// and unselects every other one alive at that moment, then runs the button's own actions.
/// </summary>
public sealed class MPLeagueButton : Behaviour, IPointerClickHandler
{
    // One selection for the whole running world.
    private static readonly WorldLocal<Action<MPLeagueButton>?> Selection = new(() => null);

    public static event Action<MPLeagueButton>? OnSelect
    {
        add => Selection.Value += value;
        remove => Selection.Value -= value;
    }

    /// <summary>The button's own actions, run after the selection has moved to it.</summary>
    public UiEvent OnClick { get; } = new();

    public bool selectOnStart;
    public GameObject? _selectedG;

    public bool IsSelected => _selectedG?.ActiveSelf == true;

    protected override void Awake()
    {
        _selectedG?.SetActive(false);
        OnSelect -= Selected;
        OnSelect += Selected;
    }

    protected override void Start()
    {
        if (selectOnStart) Select();
        else Unselect();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Selection.Value?.Invoke(this);
        OnClick.Invoke();
    }

    private void Selected(MPLeagueButton clicked)
    {
        if (clicked == this) Select();
        else Unselect();
    }

    public void Select() => _selectedG?.SetActive(true);

    public void Unselect() => _selectedG?.SetActive(false);

    protected override void OnDestroy() => OnSelect -= Selected;
}
