using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A press on a button that is switched off: the button does nothing, as it must, but the press
/// is not lost without a word; the screen says why or does what makes the button usable.
/// </summary>
public sealed class PressWhileOff : Behaviour, IPointerClickHandler
{
    public Action? OnPress { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GameObject.GetComponent<Button>() is { } button && !button.Interactable) OnPress?.Invoke();
    }
}
