using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Tutorial;

/// <summary>
/// Shows a screen's startup tip the first time the screen is shown: the first tip of the screen
/// named like <see cref="ScreenRoot"/> whose startup flag is set, after <see cref="delayLoad"/>
/// seconds, pointing at <see cref="popupOnObject"/>. The wait runs on the tutorial's own object,
/// so a tip asked for still comes when the screen is left before it.
/// </summary>
public sealed class StartupTooltip : Behaviour
{
    public GameObject? popupOnObject;
    public GameObject? ScreenRoot;
    public float delayLoad = 2f;

    private bool _done;

    protected override void OnEnable()
    {
        if (_done) return;
        _done = true;
        Show((ScreenRoot ?? GameObject).Name, popupOnObject, delayLoad);
    }

    /// <summary>Opens the first startup tip of a screen after a delay, pointing at the anchor; nothing when the screen has none.</summary>
    public static void Show(string screen, GameObject? anchor, float delay)
    {
        var controller = TooltipController.Instance;
        var tip = controller?.GetTTPPFromScreen(screen).FirstOrDefault(t => t.Startup);
        if (tip is null) return;
        Utils.CallDelayCoroutine(() => controller!.CreatePopup(tip.Id, anchor, null), delay, controller);
    }
}
