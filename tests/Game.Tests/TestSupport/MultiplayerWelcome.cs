using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.testsupport;

/// <summary>The multiplayer welcome a career's first dashboard visit shows, as a player meets it.</summary>
public static class MultiplayerWelcome
{
    /// <summary>Waits for the welcome and closes it with its Continue.</summary>
    public static void Dismiss(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => ScreenManager.Instance!.CurrentModal is GenericMessageModal m
            && m.title!.Value == Translate.l("Multiplayer.Modal.Title"), 300), "no multiplayer welcome");
        var modal = (GenericMessageModal)ScreenManager.Instance!.CurrentModal!;
        Assert.Equal(Translate.l("Generic.Continue"), modal.okLabel!.Value);
        modal.okButton!.Press();
        Assert.True(host.StepUntil(() => ScreenManager.Instance!.CurrentModal != modal, 100));
    }
}
