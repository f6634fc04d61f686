/*
 * Sets the retirement message's keys and puts the name kept by its base class into the translated
 * text.
 */
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Notifications;

/// <summary>A driver leaves racing at the end of a season.</summary>
public sealed class DriverRetiredNotify : DriverNameNotification
{
    /// <summary>
    /// Leaves the keys and name empty for ReadFrom to fill.
    /// </summary>
    internal DriverRetiredNotify() { }

    public DriverRetiredNotify(IDriver driver) : base(driver)
    {
        _title = "DecisionTime.Title";
        _description = "DecisionTime.Driver.Retiring";
    }

    public override string GetTranslatedDesc() => Translate.lf(description, driverName);

    public override Sprite? icon => null;
}
