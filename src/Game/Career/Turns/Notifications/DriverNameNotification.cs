/*
 * Copies the driver's short name into the notification's own saved fields, so a reloaded message
 * can still name the driver without looking the driver up.
 */
using OrvModels.TeamMembers;

namespace OrvModels.Notifications;

/// <summary>A notification about a driver that keeps the driver's short name.</summary>
public abstract class DriverNameNotification : PhotableNotification
{
    public string driverName = "";

    protected DriverNameNotification() { }

    protected DriverNameNotification(IDriver driver) : base(driver) => driverName = driver.GetFullName(true);

    protected override void WriteOwn(Dictionary<string, object?> map)
    {
        base.WriteOwn(map);
        map["driverName"] = driverName;
    }

    protected override void ReadOwn(Dictionary<string, object?> map)
    {
        base.ReadOwn(map);
        // A missing or non-text entry keeps the current name.
        driverName = Str(map, "driverName", driverName);
    }
}
