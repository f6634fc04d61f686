/*
 * Shows one qualifying row on a grid place. SetDriverData fills the text, photo and colours from
 * the row, then looks in the running session for the same driver's car to pick the tyre sprite and
 * colour. Widgets left null are skipped, so a partly wired place still fills.
 */
using OrvControllers;
using OrvModels;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One grid place: position, portrait, driver and team, qualifying time and the tyre the car starts on; the player's cars wear a border and their own frame colour.</summary>
public sealed class DriverContainerData : Behaviour
{
    public DriverPhotoUI? _driverPhotoUI;
    public Image? _bgDriver;
    public Image? _tyreImage;
    public Text? _driverPosition, _driverName, _teamName, _qualificationTime;
    public GameObject? _portraitBorder;
    public Image? _polygonImage, _driverContainerImage, _polygonTeamImage, _teamContainerImage;
    /// <summary>
    /// Player cars take _alphaColor and the rest _originalColor; both start white, so frames differ
    /// only once these are set.
    /// </summary>
    public Color _alphaColor = Color.White, _originalColor = Color.White;

    public CarLog? Row { get; private set; }

    public void SetDriverData(CarLog driverData)
    {
        Row = driverData;
        bool player = driverData.isPlayerCar;
        _portraitBorder?.SetActive(player);
        var frame = player ? _alphaColor : _originalColor;
        foreach (var image in new[] { _polygonImage, _driverContainerImage, _teamContainerImage, _polygonTeamImage })
            if (image is not null) image.Color = frame;
        if (_driverPosition is not null) _driverPosition.Value = driverData.pos.ToString(System.Globalization.CultureInfo.CurrentCulture);
        var driver = driverData.driver;
        if (_driverName is not null) _driverName.Value = driver is null ? "" : ShortName(driver.Name, driver.Surname);
        if (_teamName is not null) _teamName.Value = driverData.team?.Name ?? "";
        if (_qualificationTime is not null) _qualificationTime.Value = Utils.LapTime(driverData.bestTimeQual);
        if (driver is not null) _driverPhotoUI?.SetPhoto(driver.Photo ?? "");
        if (_bgDriver is not null) _bgDriver.Color = driverData.carColor;
        // The row carries no compound used here, so the car is matched by driver id. With no
        // driver, session, car or tyre look, the image keeps what it last showed.
        if (_tyreImage is not null && driver is not null && RaceManagerialManagerSingleton.Instance is { } session)
        {
            var car = session.Cars.FirstOrDefault(c => c.Driver?.Id == driver.Id);
            if (car is not null && TyresConfig.Instance?.GetTyresColor(car.SettedTyresCompound) is { } look)
            {
                _tyreImage.Sprite = SpritesCache.Instance.GetItemWithKey(look.sprite);
                _tyreImage.Color = look.color;
            }
        }
    }

    /// <summary>"A. Surname".</summary>
    public static string ShortName(string? name, string? surname) =>
        (string.IsNullOrEmpty(name) ? "" : name[..1] + ". ") + (surname ?? "");
}
