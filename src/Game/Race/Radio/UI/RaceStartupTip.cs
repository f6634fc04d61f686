using Pitwall.Engine;

namespace OrvUI.RadioOrders;

/// <summary>
/// Asks the weekend's tips for a screen's startup tip the first time the screen is shown: the screen
/// is named like <see cref="ScreenRoot"/>, the tip comes after <see cref="delayLoad"/> seconds and
/// points at <see cref="popupOnObject"/>. What a tip is and whether it was seen is the tutorial's.
/// </summary>
public sealed class RaceStartupTip : Behaviour
{
    public GameObject? popupOnObject;
    public GameObject? ScreenRoot;
    public float delayLoad = 2f;

    private bool _done;

    protected override void OnEnable()
    {
        if (_done) return;
        _done = true;
        OrvModels.RaceWeekend.Tips.ShowStartupTipAt((ScreenRoot ?? GameObject).Name, popupOnObject, delayLoad);
    }
}
