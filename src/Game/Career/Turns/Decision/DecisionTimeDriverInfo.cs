/*
 * Puts one driver on show in a decision layout: setting the driver property fills the portrait
 * sprite and the name text, skipping whichever widget is not assigned.
 */
using OrvModels.TeamMembers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A driver's composed portrait and short name, for the decision layouts.</summary>
public sealed class DecisionTimeDriverInfo : Behaviour
{
    public Image? portrait;
    public Text? driverName;
    private IDriver? _driver;

    public IDriver? driver
    {
        get => _driver;
        set
        {
            // A null is ignored, so the earlier driver stays stored and on screen.
            if (value is null) return;
            _driver = value;
            if (portrait is not null) portrait.Sprite = TeamMemberToolbox.Instance?.GetSprite(value);
            if (driverName is not null) driverName.Value = value.GetFullName(true);
        }
    }
}
