/*
 * Holds a retiring driver's notice as text keys plus the driver's name, and joins them only when
 * the description is requested, so the wording follows the translation in use at that moment.
 */
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Notifications;

/// <summary>A driver leaves racing at the end of a season.</summary>
public sealed class DriverRetiredNotify : PhotableNotification
{
    public string driverName = "";

    /// <summary>
    /// Leaves the name empty, for ReadOwn to fill from a saved map.
    /// </summary>
    internal DriverRetiredNotify() { }

    public DriverRetiredNotify(IDriver driver) : base(driver)
    {
        driverName = driver.GetFullName(true);
        // Title and description are stored as keys, not finished text.
        _title = "DecisionTime.Title";
        _description = "DecisionTime.Driver.Retiring";
    }

    public override string GetTranslatedDesc() => Translate.lf(description, driverName);

    public override Sprite? icon => null;

    protected override void WriteOwn(Dictionary<string, object?> map)
    {
        base.WriteOwn(map);
        map["driverName"] = driverName;
    }

    protected override void ReadOwn(Dictionary<string, object?> map)
    {
        base.ReadOwn(map);
        // The key must match the one in WriteOwn; the current name is passed as the fallback.
        driverName = Str(map, "driverName", driverName);
    }
}
