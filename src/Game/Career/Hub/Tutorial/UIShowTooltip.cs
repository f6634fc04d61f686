using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Tutorial;

/// <summary>A help button: a press pops its fixed text up next to it for ten seconds, as often as asked.</summary>
public sealed class UIShowTooltip : Behaviour
{
    public const float ShowSeconds = 10f;

    public string _localizedText = "";
    private Button? _button;
    private TooltipTrigger? _trigger;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _trigger = GameObject.GetComponentInChildren<TooltipTrigger>(includeInactive: true) ?? GameObject.AddComponent<TooltipTrigger>();
    }

    protected override void OnEnable()
    {
        _button?.OnClick.RemoveListener(Show);
        _button?.OnClick.AddListener(Show);
    }

    public void Show()
    {
        if (_trigger is null) return;
        _trigger.Style ??= TutorialLayouts.PopupStyle();
        _trigger.SetText("BodyText", Translate.l(_localizedText) + "\n");
        _trigger.PopUp(ShowSeconds, GameObject);
    }
}
