using OrvModels.TeamMembers;
using OrvUtils;

namespace OrvModels.Notifications;

/// <summary>A test driver introduces themself.</summary>
public sealed class TestDriverNotify : DriverNameNotification
{
    internal TestDriverNotify() { }

    public TestDriverNotify(IDriver driver) : base(driver)
    {
        _title = Translate.l("DecisionTime.Title", false);
        _description = Translate.lf("DecisionTime.TestDriver.Hello", driverName);
    }

    // The title and body are finished texts already.
    public override string GetTranslatedTitle() => title;

    public override string GetTranslatedDesc() => description;
}
