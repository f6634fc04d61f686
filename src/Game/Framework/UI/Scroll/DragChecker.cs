using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>Reports the first drag over its object, then switches itself off until something enables it again.</summary>
public sealed class DragChecker : Behaviour, IDragHandler
{
    public OrvDragEvent? OnDragEvent;

    public void OnDrag(PointerEventData eventData)
    {
        if (!Enabled) return;
        OnDragEvent?.Invoke(eventData);
        Enabled = false;
    }
}
