/*
 * Puts a bar of radio order buttons over the viewer and can press the first one by itself. Start
 * builds the bar, asks the session's controller for the orders and makes one button from the
 * template for each. Two coroutines then run beside it: ShowPoints rewrites the points text each
 * frame, and Press waits for the session and the buttons. They meet in _buttons, which the orders
 * callback fills.
 */
using System.Collections;
using OrvControllers;
using OrvModels;
using OrvUI.RadioOrders;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Tools.RaceViewer;

/// <summary>
/// The four radio order buttons of the control panel over the viewer, bound to the session's
/// orders as the panel binds them; with a press time set, the first button is pressed then.
/// </summary>
internal sealed class RadioOrderButtons : Behaviour
{
    /// <summary>
    /// Seconds to wait before the press; a negative value means no press, and 0 is a valid delay.
    /// Set it before Start runs, which reads it to decide whether to launch Press.
    /// </summary>
    public float PressAt = -1f;
    private readonly List<RaceBtnRadioOrder> _buttons = new();

    protected override void Start()
    {
        var canvas = Ui.Canvas("RadioOrders", 10).Anchor(UiAnchor.Stretch)
            .Child(Ui.Panel("Bar", PanelStyle.Raised).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Size(4 * 150 + 5 * 20, 190).Pos(-40, 40)
                .Child(Ui.Text("Points", "", TextStyle.Label, TextAnchor.MiddleLeft).Anchor(UiAnchor.StretchTop).Height(30).Insets(20, -34, 20, 4))
                .Child(Ui.Node("Buttons").Anchor(UiAnchor.Stretch).Insets(20, 10, 20, 30)
                    .Horizontal(20, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)))
            .Build();
        var row = canvas.Find("Bar/Buttons")!;
        var template = Resources.LoadTemplate(RadioOrderTileLayouts.RaceButtonPath)!;
        var points = canvas.Find("Bar/Points")!.GetComponent<Text>()!;
        var ctl = RaceRadioOrdersController.Instance!;
        ctl.GetRadioOrdersArrayAsync(orders =>
        {
            foreach (var ro in orders)
            {
                var b = template.Instantiate(row).GetComponent<RaceBtnRadioOrder>()!;
                b.Init(ro);
                _buttons.Add(b);
            }
        });
        StartCoroutine(ShowPoints(points, ctl));
        if (PressAt >= 0) StartCoroutine(Press());
    }

    private IEnumerator ShowPoints(Text points, RaceRadioOrdersController ctl)
    {
        while (true)
        {
            points.Value = $"DFP {ctl.RaceDFP}/{RaceRadioOrdersController.MAX_DFP}";
            yield return null;
        }
    }

    private IEnumerator Press()
    {
        // The buttons come from a callback, so the list is checked as well as the race state; the
        // delay counts from the moment both hold.
        yield return new WaitUntil(() => RaceManagerialManagerSingleton.Instance?.CurrentState == RaceState.STARTED && _buttons.Count > 0);
        yield return new WaitForSeconds(PressAt);
        _buttons[0].GetComponent<Button>()!.Press();
        Log.Info($"[RADIO-BUTTONS] => pressed {_buttons[0].RadioOrder?.Id} at frame {Time.FrameCount}");
    }
}
