/*
 * Fills one offer card from the driver assigned to Data, writing only the widgets that are set.
 * TestDriverChoice assigns a newly generated driver each time its screen is entered.
 */
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>One offered test driver: portrait, name, age, stars and country.</summary>
public sealed class TestDriver : Behaviour
{
    public DriverPhotoUI? photo;
    public Text? driverName;
    public Text? age;
    public RankingDriver? ranking;
    public CountryDriver? country;

    private IDriver? _driver;

    public IDriver? Data
    {
        get => _driver;
        set
        {
            _driver = value;
            // A null is stored, but the card goes on showing the previous driver.
            if (value is not { } d) return;
            photo?.SetPhoto(d.Photo ?? "");
            if (driverName is not null) driverName.Value = d.GetFullName(false);
            if (age is not null) age.Value = Translate.l("Drivers.Age") + ": " + d.Age;
            if (ranking is not null) ranking.rank = d.Talent;
            country?.Show(d);
        }
    }
}
