/*
 * Plays the tutorial tips from one coroutine that opens a tip, waits a moment, takes a picture and
 * closes the tip before the next. Manager must be set before Start, because Run's first step reads
 * it. The last step asks the world to close.
 */
using System.Collections;
using OrvScreenSystem;
using OrvUI.Tutorial;
using Pitwall.Engine;
using Pitwall.Tools.Window;
using Pitwall.Engine.UI;

namespace Pitwall.Tools.TipsDemo;

/// <summary>Reads the packaged tips and shows them one after another, saving a picture of each.</summary>
internal sealed class TipsScript : PictureScript
{
    public ScreenManager? Manager;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        while (Manager!.CurrentScreen is null) yield return null;
        var tips = TooltipController.Instance!;
        tips.InitData(Resources.LoadText("Configuration/TutorialMessage")!.Text);
        yield return new WaitForSeconds(0.5f);

        TooltipController.ShowAnchored("pu1");
        yield return new WaitForSeconds(0.8f);
        yield return Shot("01-popup-tip.png");
        Tooltips.CloseAll();
        yield return new WaitForSeconds(0.5f);

        TooltipController.ShowAnchored("pu8");
        yield return new WaitForSeconds(0.6f);
        Tooltips.CloseAll();   // as a press outside it would
        // Nothing here opens the tip for the second picture: it comes up by itself once pu8 is
        // closed, so this wait has to outlast that delay.
        yield return new WaitForSeconds(2.2f);
        yield return Shot("02-follow-up-tip.png");
        Tooltips.CloseAll();

        World.Current.FindObject("Help")!.GetComponent<UIShowTooltip>()!.Show();
        yield return new WaitForSeconds(0.6f);
        yield return Shot("03-help-button.png");
        Tooltips.CloseAll();

        tips.CreatePopup("a5", null, null);
        yield return new WaitForSeconds(0.8f);
        yield return Shot("04-assistant-tip.png");
        World.Current.RequestClose();
    }
}
