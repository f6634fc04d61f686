using Pitwall.Engine;

namespace OrvUI.Academy;

/// <summary>
/// A tile or row of the training overlay that can be chosen: choosing one (a click, or being the
/// preselected one on its first frame) deselects every other of its kind, whose mark follows.
/// </summary>
public abstract class SelectableItem<T> : Behaviour where T : SelectableItem<T>
{
    private static readonly WorldLocal<Action<T>?> Selection = new(() => null);

    /// <summary>Raised with the chosen item; shared by every item of the kind in the running world.</summary>
    public static event Action<T>? OnSelect
    {
        add => Selection.Value += value;
        remove => Selection.Value -= value;
    }

    protected bool _selected;

    /// <summary>The mark shown while chosen.</summary>
    protected abstract GameObject? Mark { get; }

    public bool IsSelected => _selected;

    protected override void Awake()
    {
        OnSelect -= Listener;
        OnSelect += Listener;
        GameObject.GetComponent<Pitwall.Engine.UI.Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        if (_selected) Selection.Value?.Invoke((T)this);
    }

    public void OnClick()
    {
        _selected = true;
        Selection.Value?.Invoke((T)this);
    }

    protected void ShowMark() => Mark?.SetActive(_selected);

    private void Listener(T sender)
    {
        _selected = ReferenceEquals(sender, this);
        ShowMark();
    }

    /// <summary>Starts the item's reveal animation.</summary>
    public void Animate()
    {
        foreach (var a in GameObject.GetComponentsInChildren<Pitwall.Engine.UI.Animation.Animator>()) a.Enabled = true;
    }

    protected override void OnDestroy() => OnSelect -= Listener;
}
