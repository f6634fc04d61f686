using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace OrvScreenSystem.Layouts;

/// <summary>
/// The animator of a dialog: "Enter" fades it in and settles in "Idle"; "Dismiss" fades it out
/// and then sends <paramref name="exitMessage"/> to the dialog's object.
/// </summary>
public static class DialogAnimations
{
    public const float Seconds = 0.25f;

    public static Animator Add(GameObject dialog, string exitMessage)
    {
        var group = dialog.GetOrAddComponent<CanvasGroup>();
        var anim = dialog.AddComponent<Animator>();
        anim.AddState("Idle");
        anim.AddState("Enter", () => { group.Alpha = 0; return group.FadeTo(1, Seconds); }).Then("Idle");
        anim.AddState("Dismiss", () => group.FadeTo(0, Seconds)).SendOnEnd(exitMessage);
        anim.AddTrigger("Enter");
        anim.AddTrigger("Dismiss");
        anim.AddTrigger("Idle");
        return anim;
    }
}
