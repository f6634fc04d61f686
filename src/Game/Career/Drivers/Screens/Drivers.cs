/*
 * Turns the user's team into two lists and passes them to the row lists. Entering and refreshing
 * both run Fill, which must call Init before InitData because Init replaces the lists. Rows reach
 * this screen through messages that OnMessage maps to methods, and the row concerned is read from
 * DriverCell's shared selection.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI.Drivers;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>
/// The drivers screen: the two race seats and the reserve places, rebuilt from the team at
/// every visit, refresh and seat change. A row's seat buttons move its driver; a change is saved at once.
/// </summary>
public sealed class Drivers : NavigationScreen
{
    public Text? titleText;
    public MainDriversList? mainDrivers;
    public ReserveDriversList? reserveDrivers;
    public ScrollRect? scrollView;
    public List<IDriver> listMainDrivers = [];
    public List<IDriver> listReservedDrivers = [];

    protected override void Awake()
    {
        base.Awake();
        if (titleText is not null) titleText.Value = Translate.l("Drivers.Title");
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.Drivers;
        base.EnterScreen();
        Fill();
    }

    public override void Refresh() => Fill();

    public override void LeaveScreen(GameScreens newOne) => base.LeaveScreen(newOne);

    private void Fill()
    {
        Init();
        mainDrivers?.InitData(listMainDrivers);
        reserveDrivers?.InitData(listReservedDrivers);
    }

    private void Init()
    {
        var team = UserState.Instance?.CurrentUser.Team;
        // Empty seats get a blank Driver, so the list has two entries even without a team.
        listMainDrivers = [team?.FirstDriver ?? new Driver(), team?.SecondDriver ?? new Driver()];
        listReservedDrivers = [];
        int max = TeamToolbox.Instance?.MaxNumReserveDrivers ?? 0;
        var reserves = team?.ReserveDrivers;
        // Pads to the allowed number of places: a maximum of 3 with one reserve gives that driver
        // and two blanks. Reserves beyond the maximum are not listed.
        for (int i = 0; i < max; i++)
            listReservedDrivers.Add(reserves is not null && i < reserves.Count ? reserves[i] : new Driver());
    }

    public void SwitchDriverPosition(int toIndex)
    {
        var cell = DriverCell.GetDriverCellSelected();
        // A row destroyed since its tap is ignored.
        if (cell is null || !cell.IsAlive || mainDrivers is null) return;
        cell.SwitchPanelInfo(false);
        // Seats arrive as 1 or 2 while positions count from 0. The move precedes SaveAll so that
        // the new order is stored, and Refresh comes last to rebuild the rows from the team.
        mainDrivers.PutDriverInPosition(cell, toIndex - 1);
        if (scrollView is not null) scrollView.NormalizedPosition = new System.Numerics.Vector2(1, 1);
        UserState.Instance?.SaveAll();
        Refresh();
    }

    /// <summary>The info screen shows the selected row's driver.</summary>
    public void ShowDriverInfo()
    {
        var cell = DriverCell.GetDriverCellSelected();
        if (cell?.driver is null) return;
        // Set before navigating, so the market already holds the driver when the info screen is
        // requested.
        if (DriversMarketController.Instance is { } market) market.SelectedDriver = cell.driver;
        OrvModels.Turns.CareerScreens.GoTo(GameScreens.InfoDriver);
    }

    public override bool OnMessage(string message, object? argument)
    {
        switch (message)
        {
            // Without an int argument this case does not match and the message goes to the base
            // class.
            case "SwitchDriverPosition" when argument is int seat:
                SwitchDriverPosition(seat);
                return true;
            case "ShowDriverInfo":
                ShowDriverInfo();
                return true;
            default:
                return base.OnMessage(message, argument);
        }
    }
}
