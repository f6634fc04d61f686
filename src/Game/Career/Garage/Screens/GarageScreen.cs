/*
 * Runs the garage screen and carries an upgrade from the tile click to the finished animation. A
 * "ShowComponentInfo" message reaches OnMessage, which opens the component overlay after storing
 * the component and its current level. When the overlay closes, OnOverlayclose compares the level
 * again and either refreshes the whole screen or plays the animation before updating the affected
 * widgets.
 */
using OrvModels.Garage;
using OrvScreenSystem;
using OrvUI.Garage;
using Pitwall.Engine;

/// <summary>
/// The garage screen ("GameScreens/Garage"): the car's radar graph, the area toggles, the
/// engineer button and the tiles of the selected area. It changes nothing itself; the
/// overlays do, and when a component was installed meanwhile its picture flies to the graph.
/// </summary>
public class GarageScreen : NavigationScreen
{
    public GarageGraph? garageGraph;
    public GarageMenuBar? menuBar;
    public GarageComponentAnimationUI? _animUpgrade;

    private GarageComponentData? _selectedComponentData;
    private int _selectedComponentLevelOnSelection;
    private bool _firstTime = true;

    public override void EnterScreen()
    {
        screenType = GameScreens.Garage;
        base.EnterScreen();
        Refresh();
    }

    public override void LeaveScreen(GameScreens newOne) => base.LeaveScreen(newOne);

    public override void Refresh()
    {
        // Checked before the first-time flag, so a call without a user does not use up the single
        // skipped refresh.
        if (!GarageUserContext.HasUser) return;
        if (_firstTime)
        {
            // The widgets refresh themselves when they start.
            _firstTime = false;
            return;
        }
        menuBar?.Refresh();
        garageGraph?.Refresh();
    }

    public void ShowEngineerInfo() =>
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.GarageInfoEngineerOverlay, GarageUserContext.Engineer);

    public void ShowComponentInfo(GarageComponentData data)
    {
        _selectedComponentData = data;
        // Copied as a number because data.component.Level is read again after the overlay closes;
        // opened at 2 and closed at 3 counts as an installation, 2 and 2 does not.
        _selectedComponentLevelOnSelection = data.component.Level;
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.GarageInfoComponentOverlay, null, null, null, data.component, OnOverlayclose);
    }

    public void OnOverlayclose()
    {
        if (_selectedComponentData is not { } data || data.component.Level <= _selectedComponentLevelOnSelection)
        {
            Refresh();
            return;
        }
        var info = GarageToolbox.Live.GetComponentInfo(data.component);
        if (_animUpgrade is null)
        {
            AfterInstallAnimation(data);
            return;
        }
        _animUpgrade.SetComponent(info.Image, data.rTransform);
        _animUpgrade.StartAnimation(() => AfterInstallAnimation(data));
    }

    private void AfterInstallAnimation(GarageComponentData data)
    {
        // Only the toggles, the graph and the upgraded tile are updated here, after the animation
        // ends or at once when there is none.
        menuBar?.RefreshToggles();
        garageGraph?.Refresh();
        data.renderer.Refresh(true);
    }

    public override bool OnMessage(string message, object? argument)
    {
        switch (message)
        {
            case "ShowEngineerInfo":
                ShowEngineerInfo();
                return true;
            // A missing or differently typed argument fails the guard and falls through to the
            // base handler.
            case "ShowComponentInfo" when argument is GarageComponentData d:
                ShowComponentInfo(d);
                return true;
            default:
                return base.OnMessage(message, argument);
        }
    }
}
