namespace Pitwall.Engine.UI;

/// <summary>Told when a press that began on the object ends.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
