using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUtils;

/// <summary>An item of a centring scroll view: a click on its button tells the view above it.</summary>
public sealed class OrvScrollRectChild : Behaviour
{
    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Start() => _button?.OnClick.AddListener(Clicked);

    private void Clicked()
    {
        if (!MessageBus.SendUpwards(GameObject, OrvScrollRectCenterOnChild.ChildClickedMessage, this))
            Log.Error($"[UI] => '{GameObject.Name}' was clicked but no scroll view above it centres items");
    }
}
