using OrvScreenSystem;
using OrvUI.Tutorial;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.testsupport;

/// <summary>The tutorial's assistant tips as a player meets them on a first launch.</summary>
public static class TutorialTips
{
    /// <summary>Asserts that the open dialog is the tip with that id and closes it with its OK.</summary>
    public static void Dismiss(HeadlessHost host, string id)
    {
        var tip = TooltipController.Instance!.GetTTPPFromId(id)!;
        Assert.True(host.StepUntil(() => ScreenManager.Instance!.CurrentModal is GenericMessageModal, 10), "no tip " + id);
        var modal = (GenericMessageModal)ScreenManager.Instance!.CurrentModal!;
        Assert.Equal(Translate.l(tip.Title), modal.title!.Value);
        modal.okButton!.Press();
        Assert.True(host.StepUntil(() => ScreenManager.Instance!.CurrentModal != modal, 100));
    }
}
