namespace Pitwall.Engine.UI;

/// <summary>Told at a press that may become a drag of the object.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
