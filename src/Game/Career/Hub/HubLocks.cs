using OrvScreenSystem;

namespace OrvUI;

/// <summary>
/// Which hub buttons a first season's tutorial has opened: the drivers and the market after the
/// first race, the garage after the sixth season turn, radio orders after the second race,
/// sponsors and the academy after the third. Outside the tutorial every button is open.
/// </summary>
public static class HubLocks
{
    public static bool IsOpen(GameScreens screen, bool tutorial, int races, int seasonTurnsPlayed) =>
        !tutorial || screen switch
        {
            GameScreens.Drivers or GameScreens.Market => races > 0,
            GameScreens.Garage => seasonTurnsPlayed > 5,
            GameScreens.RadioOrders => races > 1,
            GameScreens.Sponsor or GameScreens.DriverAcademy => races > 2,
            _ => true,
        };
}
