using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Tutorial;

/// <summary>The clear cover under open tutorial tips: a press on it closes them and is spent.</summary>
public sealed class TipCover : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => Tooltips.CloseAll();
}
