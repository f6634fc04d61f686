namespace Pitwall.Engine.UI;

/// <summary>Told when a press and release happen on the object without a drag taking over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
