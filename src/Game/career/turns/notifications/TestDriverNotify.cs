/*
 * Holds a test driver's greeting as text translated once, in the constructor; the getters then
 * return the stored title and description unchanged, so a later language switch does not alter an
 * existing notice.
 */
using OrvModels.TeamMembers;
using OrvUtils;

namespace OrvModels.Notifications;

/// <summary>A test driver introduces themself.</summary>
public sealed class TestDriverNotify : PhotableNotification
{
    public string driverName = "";

    internal TestDriverNotify() { }

    public TestDriverNotify(IDriver driver) : base(driver)
    {
        driverName = driver.GetFullName(true);
        _title = Translate.l("DecisionTime.Title", false);
        // The name is already merged into the text here, so changing driverName afterwards does
        // not change the greeting.
        _description = Translate.lf("DecisionTime.TestDriver.Hello", driverName);
    }

    // The title and body are finished texts already.
    public override string GetTranslatedTitle() => title;

    public override string GetTranslatedDesc() => description;

    protected override void WriteOwn(Dictionary<string, object?> map)
    {
        base.WriteOwn(map);
        map["driverName"] = driverName;
    }

    protected override void ReadOwn(Dictionary<string, object?> map)
    {
        base.ReadOwn(map);
        // Restores only the name; the greeting is not rebuilt from it.
        driverName = Str(map, "driverName", driverName);
    }
}
