using OrvModels;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// What both decision dialogs share: the title and question text, one button per option made
/// from the option template, and a single choice per dialog.
/// </summary>
public abstract class DecisionDialog : ModalScreen
{
    public Text? dialogText;
    public Text? titleText;
    /// <summary>The hidden template button in the layout; copies go under its parent.</summary>
    public ButtonOption? optionTemplate;
    /// <summary>Builds a copy of the option button.</summary>
    public Template? optionButton;
    /// <summary>Builds the last of two or more options (the quieter one); the option button when unset.</summary>
    public Template? lastOptionButton;
    protected string _title = "Decision Time";
    protected DecisionQuestion? _q;
    protected bool _isPlayingOption;
    private readonly List<ButtonOption> _buttons = new();

    public IReadOnlyList<ButtonOption> Buttons => _buttons;
    public string Title => _title;

    protected override void Awake()
    {
        base.Awake();
        optionTemplate?.GameObject.SetActive(false);
    }

    public override void LeaveScreen() { }

    protected void BuildOptions()
    {
        var parent = optionTemplate?.GameObject.Parent;
        if (_q is null || optionButton is null || parent is null) return;
        for (int i = 0; i < _q.options.Count; i++)
        {
            var option = _q.options[i];
            var template = i > 0 && i == _q.options.Count - 1 ? lastOptionButton ?? optionButton : optionButton;
            var go = template.Instantiate(parent);
            go.Name = "Option" + (_buttons.Count + 1);
            go.SetActive(true);
            var button = go.GetComponent<ButtonOption>()!;
            if (button.title is not null) button.title.Value = option.GetDescription();
            button.choice = option;
            button.clicked = OnClickOption;
            _buttons.Add(button);
        }
    }

    protected void ShowQuestion()
    {
        if (dialogText is not null) dialogText.Value = _q?.GetDescription() ?? "";
        _q?.Play();
        GetComponent<Pitwall.Engine.UI.Animation.Animator>()?.SetTrigger("Enter");
    }

    /// <summary>The first click plays its option and dismisses the dialog; later clicks do nothing.</summary>
    public void OnClickOption(ButtonOption decisionBtn)
    {
        if (_isPlayingOption) return;
        _isPlayingOption = true;
        PlayChoice(decisionBtn.choice);
    }

    protected abstract void PlayChoice(DecisionOption? choice);
}
