using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Garage.Preview;

/// <summary>Hands the pointer's drags over the car's picture to its touch area, so the player turns the car by dragging it.</summary>
public sealed class PreviewDragArea : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RenderTextureRotateObject? touch;

    public void OnBeginDrag(PointerEventData eventData) => touch?.OnBeginDrag(eventData.Delta);

    public void OnDrag(PointerEventData eventData) => touch?.OnDrag(eventData.Delta);

    public void OnEndDrag(PointerEventData eventData) => touch?.OnEndDrag();
}
