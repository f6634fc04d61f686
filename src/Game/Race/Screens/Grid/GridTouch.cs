using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>On the grid list: the player's touch stops the list's own scrolling.</summary>
public sealed class GridTouch : Behaviour, IPointerDownHandler
{
    public StartingGrid? grid;

    public void OnPointerDown(PointerEventData eventData) => grid?.StopAnim();
}
