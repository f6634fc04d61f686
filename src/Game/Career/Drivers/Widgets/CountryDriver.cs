/*
 * Shows a member's flag and localized country name, both looked up in TeamMemberToolbox, whose
 * instance must exist before Show is called with either widget set.
 */
using OrvModels.TeamMembers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>A member's flag and country name.</summary>
public sealed class CountryDriver : Behaviour
{
    public Image? iconCountry;
    public Text? countryName;

    public void Show(ICountryable member)
    {
        var toolbox = TeamMemberToolbox.Instance!;
        if (iconCountry is not null) iconCountry.Sprite = toolbox.GetFlag(member);
        if (countryName is not null) countryName.Value = toolbox.GetLocalizedCountry(member);
    }
}
