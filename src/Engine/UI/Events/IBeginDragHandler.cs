namespace Pitwall.Engine.UI;

/// <summary>Told when the pointer has moved far enough from the press to start a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
