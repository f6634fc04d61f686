/*
 * Fills the driver header from one car whenever PlayerCar is assigned. The setter passes on the
 * driver and position, then _SetData reads the team, compound and wear from the stored car.
 * Nothing here watches the car afterwards, so a change of tyres or position shows only after
 * PlayerCar is assigned again.
 */
using OrvControllers;
using OrvModels;
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.PitWallQual;

/// <summary>
/// The driver header of the pit walls and of the race-time decision dialog: the driver's photo
/// and short name, race position, racing team and fitted tyres with the life left.
/// </summary>
public sealed class PitWallQualDriverInfo : Behaviour
{
    public DriverPhotoUI? driverPhoto;
    public Text? driverName;
    public Text? driverPosition;
    public Text? teamName;
    public Image? _tyresFG;
    public Image? _tyresFFG;
    private IDriver? _driver;
    private IManagerialCar? _playerCar;
    /// <summary>
    /// Holds the life left, not the wear: 100 minus the car's worn figure.
    /// </summary>
    private float _tyreConsumed;

    public float TyreLife => _tyreConsumed;

    public IManagerialCar? PlayerCar
    {
        get => _playerCar;
        set
        {
            // Stored before Driver is set, because that setter looks up the session's currently
            // selected car when _playerCar is null.
            _playerCar = value;
            // Null clears the stored car but leaves the last texts, images and TyreLife as they
            // were.
            if (value is null) return;
            Driver = value.Driver;
            Position = value.Position;
            _SetData();
        }
    }

    private IDriver? Driver
    {
        get => _driver;
        set
        {
            _driver = value;
            if (value is not null) driverPhoto?.SetPhoto(value.Photo ?? "");
            if (driverName is not null) driverName.Value = value?.GetFullName(true) ?? "";
            if (_playerCar is null && RaceManagerialManagerSingleton.Instance is { } race)
            {
                _playerCar = race.GetPlayerCar(race.CurrentDriverSelection);
                _SetData();
            }
        }
    }

    private int Position
    {
        set { if (driverPosition is not null) driverPosition.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture); }
    }

    private void _SetData()
    {
        var car = _playerCar;
        if (car is null) return;
        if (teamName is not null) teamName.Value = car.TeamRef?.Name ?? "";
        var data = TyresConfig.Instance?.GetTyresColor(car.SettedTyresCompound);
        if (data is not null)
        {
            var sprite = SpritesCache.Instance.GetItemWithKey(data.sprite);
            if (_tyresFFG is not null)
            {
                _tyresFFG.Sprite = sprite;
                _tyresFFG.Color = data.color;
            }
            if (_tyresFG is not null)
            {
                // Copies from _tyresFFG, so that image must be updated first; without it the
                // looked-up sprite and colour are used.
                _tyresFG.Sprite = _tyresFFG?.Sprite ?? sprite;
                _tyresFG.Color = _tyresFFG?.Color ?? data.color;
            }
        }
        // A worn figure of 30 gives a TyreLife of 70 and a fill of 0.7.
        _tyreConsumed = 100f - car.SettedTyresWorn;
        if (_tyresFG is not null) _tyresFG.FillAmount = (100f - car.SettedTyresWorn) / 100f;
    }
}
