using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace OrvScreenSystem;

/// <summary>
/// The standard animator of a navigation screen: "Enter" fades the screen in and reports
/// "OnEnterAnimComplete", "Idle" holds, "Exit" fades it out and reports "OnExitAnimComplete".
/// Add it before the screen component so the screen finds it when it is created.
/// </summary>
public static class NavigationAnimations
{
    public static Animator Add(GameObject screen, float seconds = GameScreen.ANIMATION_TIME)
    {
        var group = screen.GetOrAddComponent<CanvasGroup>();
        var anim = screen.AddComponent<Animator>();
        anim.AddState("Enter", () => { group.Alpha = 0; return group.FadeTo(1, seconds); })
            .SendOnEnd(NavigationScreen.EnterAnimEndMessage);
        anim.AddState("Idle");
        anim.AddState("Exit", () => group.FadeTo(0, seconds)).SendOnEnd(NavigationScreen.ExitAnimEndMessage);
        anim.AddTrigger("Idle");
        anim.AddTrigger("Exit");
        anim.AddTrigger("Enter");
        return anim;
    }
}
