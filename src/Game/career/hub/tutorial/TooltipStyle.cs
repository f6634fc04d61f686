using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Tutorial;

/// <summary>
/// The closing rules of a tutorial popup: a press anywhere outside it closes every open tip, and
/// so does its own <see cref="Close"/>. A closed tip still calls its close callback, so its
/// follow-up comes as if its time had run out.
/// </summary>
public sealed class TooltipStyle : Behaviour
{
    public void Close()
    {
        Log.Info("close popup");
        Tooltips.CloseAll();
    }

    protected override void LateUpdate()
    {
        if (!Input.PointerHeld || GameObject.Transform is not RectTransform rect) return;
        var canvas = ScreenManager.Instance?.GameScreenCanvas?.GetComponent<Canvas>();
        if (!ScreenManager.IsPointOnRectTranform(Input.PointerPosition, rect, canvas)) Tooltips.CloseAll();
    }
}
