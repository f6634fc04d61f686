/*
 * Fills the portrait dialog from a DecisionTimeData and shows it. SetObjectData must come before
 * EnterScreen, which only reads the stored title, question and transparency. The inherited click
 * handler then lets a single choice through to PlayChoice.
 */
using OrvModels;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The career's decision dialog: an advisor portrait with two caption lines beside the question.</summary>
public sealed class DecisionTimeWithPortrait : DecisionDialog
{
    public Image? portrait;
    public Text? row1;
    public Text? row2;
    public Image? _panelBg;
    public Image? _flare;
    private bool _isTransparent;

    public override void SetObjectData(object? data)
    {
        var d = (DecisionTimeData)data!;
        _title = d.title;
        _q = d.question;
        _isTransparent = d.isTransparent;
    }

    public override void EnterScreen()
    {
        screenType = ModalScreens.DecisionTimeWithPortrait;
        if (titleText is not null) titleText.Value = _title;
        if (_flare is not null) _flare.Enabled = !_isTransparent;
        // Only the alpha changes, to 0.3 or 1; the panel keeps its colour.
        if (_panelBg is not null) _panelBg.Color = _panelBg.Color with { A = _isTransparent ? 0.3f : 1.0f };
        BuildOptions();
        ShowQuestion();
        // The type must match exactly: a subclass of GenericQuestion, like any other question,
        // leaves the portrait and captions as the layout built them.
        if (_q?.GetType() == typeof(GenericQuestion))
        {
            var p = ((GenericQuestion)_q).GetPortrait();
            if (portrait is not null) portrait.Sprite = p.portrait;
            if (row1 is not null) row1.Value = p.row1;
            if (row2 is not null) row2.Value = p.row2;
        }
    }

    // The option acts first (a screen change), then the dismissal ends the event.
    protected override void PlayChoice(DecisionOption? choice)
    {
        choice?.Play();
        DismissModal();
    }
}
