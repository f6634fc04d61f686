using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One option's button in a decision dialog; its label is the first text among its children.</summary>
public sealed class ButtonOption : Behaviour
{
    public Text? title;
    private DecisionOption? _choice;

    /// <summary>Set by the dialog that made the button: what a click does with it.</summary>
    public Action<ButtonOption>? clicked;

    protected override void Awake()
    {
        title ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
        GetComponent<Button>()?.OnClick.AddListener(() => clicked?.Invoke(this));
    }

    public DecisionOption? choice
    {
        get => _choice;
        set
        {
            _choice = value;
            title ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
            if (title is not null) title.Value = value?.GetDescription() ?? "";
        }
    }
}
