using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>Keeps its group's alpha at a graphic's alpha, so a layer fades in and out with it.</summary>
public sealed class AlphaFollower : Behaviour
{
    public Graphic? source;

    protected override void LateUpdate()
    {
        if (source is null || GetComponent<CanvasGroup>() is not { } group) return;
        group.Alpha = source.Color.A;
    }
}
