using OrvScreenSystem;

namespace OrvUI;

/// <summary>The calendar as an overlay over the current screen; the list fills itself.</summary>
public sealed class CalendarView : OverlayScreen
{
    public override void EnterScreen() => screenType = OverlayScreens.CalendarView;

    public override void LeaveScreen() { }
}
