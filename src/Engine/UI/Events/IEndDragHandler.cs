namespace Pitwall.Engine.UI;

/// <summary>Told when a drag ends (the pointer is released).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
