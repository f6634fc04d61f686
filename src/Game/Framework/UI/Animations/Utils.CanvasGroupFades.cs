using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUtils;

// Fades of a UI group that also switch its input on or off, at once.
public static partial class Utils
{
    public static void FadeInEnableCanvasGroup(CanvasGroup cg, float animationTime, Action? onComplete = null)
    {
        cg.FadeTo(1, animationTime).OnComplete(onComplete);
        cg.BlocksRaycasts = true;
        cg.Interactable = true;
    }

    public static void FadeOutDisableCanvasGroup(CanvasGroup cg, float animationTime, Action? onComplete = null)
    {
        cg.FadeTo(0, animationTime).OnComplete(onComplete);
        cg.BlocksRaycasts = false;
        cg.Interactable = false;
    }
}
