/*
 * Compares one market driver with the active drivers of the player's team. SetObjectData must
 * store the driver before EnterScreen, which calls Refresh to empty the container and build an
 * entry per team driver. DriverMarketCompareRenderer.Init then fills each entry.
 */
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUI.Market;
using Pitwall.Engine;

/// <summary>A market driver against each of the team's drivers, skill by skill.</summary>
public sealed class MarketCompareOverlay : OverlayScreen
{
    public GameObject? renderersContainer;
    public GameObject? rendererPrefab;
    public GameObject? noResultPrefab;
    private IDriver? _driver;

    public IDriver? Driver => _driver;

    /// <summary>
    /// Data of another type becomes null without an error, and Fill then leaves the container
    /// empty.
    /// </summary>
    public override void SetObjectData(object? data) => _driver = data as IDriver;

    public override void EnterScreen()
    {
        screenType = OverlayScreens.MarketCompareOverlay;
        Refresh();
    }

    public void Refresh()
    {
        Clear();
        Fill();
    }

    public override void LeaveScreen() { }

    private void Clear()
    {
        if (renderersContainer is null) return;
        foreach (var child in renderersContainer.Children.ToList()) EngineObject.DestroyImmediate(child);
    }

    private void Fill()
    {
        if (renderersContainer is null || _driver is null) return;
        // A missing user state or team counts as having no drivers, so it also ends in the
        // no-result entry.
        var mine = UserState.Instance?.CurrentUser.Team?.ActiveDrivers ?? [];
        if (mine.Count == 0)
        {
            if (noResultPrefab is null) return;
            var none = EngineObject.Instantiate(noResultPrefab, renderersContainer);
            none.Name = "No Result";
            none.Transform.LocalScale = System.Numerics.Vector3.One;
            none.SetActive(true);
            return;
        }
        if (rendererPrefab is null) return;
        foreach (var d in mine)
        {
            var go = EngineObject.Instantiate(rendererPrefab, renderersContainer);
            go.Name = "Driver " + d.GetFullName(false);
            go.Transform.LocalScale = System.Numerics.Vector3.One;
            go.SetActive(true);
            // The order matters: Init shows the first driver and marks his skills against the
            // second, the market driver.
            go.GetComponent<DriverMarketCompareRenderer>()?.Init(d, _driver);
        }
    }
}
