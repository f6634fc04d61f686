using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// A pit-wall button standing for one value: a tap reports the value to the one handler its
/// screen assigned, and only the screen selects or unselects it (one per group).
/// </summary>
public abstract class SetupValueButton<T> : Behaviour
{
    /// <summary>The one handler the owning screen assigns; a tap reports the value to it.</summary>
    public Action<T>? OnSelect;
    private bool _isSelected;

    public bool IsSelected => _isSelected;

    /// <summary>The value the button stands for.</summary>
    public abstract T Value { get; }

    /// <summary>Draws the look of the flag.</summary>
    protected abstract void Refresh();

    public void Select()
    {
        _isSelected = true;
        Refresh();
    }

    public void Unselect()
    {
        _isSelected = false;
        Refresh();
    }

    /// <summary>The tap: the look is the screen's to change.</summary>
    public void OnClick() => OnSelect?.Invoke(Value);
}
