/*
 * Fills one podium place from the car assigned to Car, whose setter does the work: it switches the
 * object on or off, then pushes livery, driver details, team name and step colours into the bound
 * images and texts. The UI references are optional, and a missing one is skipped.
 */
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One podium place: the driver's portrait, flag, name and team on a step in the team's colour (the player's steps in their own).</summary>
public sealed class RacePodiumDriver : Behaviour
{
    public Image? driverBg;
    public DriverPhotoUI? driverPhoto;
    public Image? flag;
    public Text? driverName, driverTeam;
    public Image? podium1, podium2;
    public Color color1 = Color.White, color2 = Color.White, playerColor1 = Color.White, playerColor2 = Color.White;
    private IManagerialCar? _car;

    /// <summary>
    /// Assigning null hides the place and returns before the widgets are touched, so they keep
    /// their last content until another car is set.
    /// </summary>
    public IManagerialCar? Car
    {
        get => _car;
        set
        {
            _car = value;
            GameObject.SetActive(value is not null);
            if (value is null) return;
            var livery = AppConfiguration.Required.GetLiveryColorByCode(value.TeamLiverColor);
            if (driverBg is not null) driverBg.Color = livery;
            // A car without a driver skips this block, so the portrait, flag and name stay as they
            // were.
            if (value.Driver is { } driver)
            {
                driverPhoto?.SetPhoto(driver.Photo ?? "");
                if (flag is not null) flag.Sprite = RaceWeekend.Teams.Flag(driver);
                if (driverName is not null) driverName.Value = driver.GetFullName(true);
            }
            NameText.Show(driverTeam, value.TeamRef?.Name);
            if (podium1 is not null) podium1.Color = value.IsPlayerCar ? livery : color1;
            if (podium2 is not null) podium2.Color = value.IsPlayerCar ? playerColor2 : color2;
        }
    }
}
