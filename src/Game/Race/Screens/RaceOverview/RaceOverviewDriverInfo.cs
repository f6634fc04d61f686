/*
 * Shows one kept qualifying row (CarLog) as a driver card. RaceOverview assigns Data on each
 * refresh; that setter shows or hides the card, passes the row's driver on to the Driver property,
 * then fills in the tunings and the tyre.
 */
using OrvControllers;
using OrvModels;
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A player car's card on the race overview: portrait, name, grid place, the two tunings and the tyre it starts on.</summary>
public sealed class RaceOverviewDriverInfo : Behaviour
{
    public DriverPhotoUI? photo;
    public Image? tyresIcon;
    public Text? driverName, powerDistributionValue, aerodynamicsValue, positionLabel, tyreName;
    private CarLog? _data;
    private IDriver? _driver;

    public CarLog? Data
    {
        get => _data;
        set
        {
            _data = value;
            // A card without a player row stays hidden.
            GameObject.SetActive(value is not null);
            if (value is null) return;
            // _data has to be set before this assignment, because the Driver setter reads the grid
            // place from it.
            Driver = value.driver;
            if (powerDistributionValue is not null) powerDistributionValue.Value = TuningText(value.powerTuning);
            if (aerodynamicsValue is not null) aerodynamicsValue.Value = TuningText(value.aeroTuning);
            var look = TyresConfig.Instance?.GetTyresColor(value.tyreCompound);
            if (tyresIcon is not null && look is not null)
            {
                tyresIcon.Sprite = SpritesCache.Instance.GetItemWithKey(look.sprite);
                tyresIcon.Color = look.color;
            }
            if (tyreName is not null) tyreName.Value = Translate.l(TyreSelectionButton.NameKey(value.tyreCompound));
        }
    }

    /// <summary>
    /// A null driver leaves the portrait, name and place as they were. Set without a row, it fills
    /// in portrait and name but not the place.
    /// </summary>
    public IDriver? Driver
    {
        get => _driver;
        set
        {
            _driver = value;
            if (value is null) return;
            photo?.SetPhoto(value.Photo ?? "");
            if (driverName is not null) driverName.Value = value.GetFullName(true);
            if (positionLabel is not null && _data is not null) positionLabel.Value = WeekendScreenRules.Place(_data.pos);
        }
    }

    /// <summary>
    /// Lower-casing is culture-invariant, so the translation key is the same under every system
    /// language.
    /// </summary>
    public static string TuningText(CarTuningType type) => Translate.l("car_tuning." + type.ToString().ToLowerInvariant());
}
