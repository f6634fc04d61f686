/*
 * Prepares a tooltip once, on first enable, and pops it up at its own object for ShowSeconds on
 * each call.
 */
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>The contract alert's explanation, popped up for a while when the alert is tapped.</summary>
public sealed class InfoDriverToolTipAlert : Behaviour
{
    public const float ShowSeconds = 10f;

    public TooltipTrigger? _alertToolTip;
    private bool _ready;

    protected override void OnEnable()
    {
        // Enabling can happen many times, but the text and widths are set only once.
        if (_ready) return;
        _ready = true;
        // Keeps an assigned trigger, else uses one already on the object, and adds one only as a
        // last resort.
        _alertToolTip ??= GetComponent<TooltipTrigger>() ?? GameObject.AddComponent<TooltipTrigger>();
        _alertToolTip.Style ??= ThemeTooltip.Popup;
        _alertToolTip.MinTextWidth = 150;
        _alertToolTip.MaxTextWidth = 350;
        _alertToolTip.SetText("BodyText", Translate.l("DriverContract.AlertToolTip") + "\n");
    }

    public void ShowToolTip() => _alertToolTip?.PopUp(ShowSeconds, _alertToolTip.GameObject);
}
