using OrvModels.TeamMembers;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>Who a driver is, as every driver card shows it: short name, portrait, stars, country, age and trait.</summary>
public static class DriverIdentity
{
    public static void Show(IDriver d, Text? name, DriverPhotoUI? portrait, RankingDriver? ranking, CountryDriver? country, Text? age, Text? trait)
    {
        if (name is not null) name.Value = d.GetFullName(true);
        portrait?.SetPhoto(d.Photo ?? "");
        if (ranking is not null) ranking.rank = d.Talent;
        country?.Show(d);
        if (age is not null) age.Value = d.Age.ToString();
        if (trait is not null) trait.Value = DriverTrait.Text(d);
    }
}
