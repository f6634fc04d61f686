/*
 * Shows the welcome for the driver handed to SetObjectData, which has to run before EnterScreen
 * because that method reads the stored driver to fill the texts, stars and photo and then plays
 * the applause. The widget fields are set by MarketOverlayLayouts.BuildNewDriver, and a field left
 * null is skipped.
 */
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using OrvUI.Drivers;
using Pitwall.Engine.UI;

/// <summary>Welcomes a newly signed driver: his stars, portrait and name under the team's, to applause.</summary>
public sealed class MarketNewDriverOverlay : OverlayScreen
{
    public RankingDriver? starRating;
    public DriverPhotoUI? driverPhoto;
    public Text? driverName;
    public Text? teamName;
    private IDriver? _driver;

    public IDriver? Driver => _driver;

    public override void SetObjectData(object? data) => _driver = data as IDriver;

    public override void EnterScreen()
    {
        screenType = OverlayScreens.MarketNewDriverOverlay;
        var d = _driver;
        // Without a driver the widgets stay as built and no applause is heard; only the screen
        // type is set.
        if (d is null) return;
        if (driverName is not null) driverName.Value = d.GetFullName(true);
        if (starRating is not null) starRating.rank = d.Talent;
        if (teamName is not null) teamName.Value = UserState.Instance?.CurrentUser.Team?.Name ?? "";
        driverPhoto?.SetPhoto(d.Photo ?? "");
        AudioConfiguration.instance?.podiumApplause?.Play();
    }

    public override void LeaveScreen() { }

    /// <summary>Sharing is not offered on the desktop.</summary>
    public void ShareClick() { }
}
