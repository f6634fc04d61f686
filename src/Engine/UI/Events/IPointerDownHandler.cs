namespace Pitwall.Engine.UI;

/// <summary>Told when the pointer is pressed over the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
