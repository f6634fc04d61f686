/*
 * Turns a driver's yes or no into a pair of localisation keys when built, and saves the answer and
 * the name with them. The text is translated only when it is read, from the saved key and name, so
 * a reloaded message needs no driver.
 */
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Notifications;

/// <summary>A driver's answer to a contract offer.</summary>
public sealed class DriverResponseNotify : PhotableNotification
{
    public bool result;
    public string memberName = "";

    /// <summary>
    /// NotificationTypes.Make starts from this blank instance; ReadFrom then restores the keys, the
    /// answer and the name.
    /// </summary>
    internal DriverResponseNotify() { }

    public DriverResponseNotify(IDriver driver, bool accepted) : base(driver)
    {
        result = accepted;
        memberName = driver.GetFullName(true);
        _title = accepted ? "DecisionTime.Driver.ProposalAcceptedTitle" : "DecisionTime.Driver.ProposalRejectedTitle";
        _description = accepted ? "DecisionTime.Driver.ProposalAccepted" : "DecisionTime.Driver.ProposalRejected";
    }

    public override string GetTranslatedDesc() => Translate.lf(description, memberName);

    public override Sprite? icon => null;

    public override string portraitTitle => memberName;

    public override string portraitSubtitle => memberName;

    protected override void WriteOwn(Dictionary<string, object?> map)
    {
        base.WriteOwn(map);
        map["result"] = result;
        map["memberName"] = memberName;
    }

    protected override void ReadOwn(Dictionary<string, object?> map)
    {
        base.ReadOwn(map);
        // Without a boolean entry the flag stays as it was, false on a fresh instance.
        if (map.TryGetValue("result", out var r) && r is bool b) result = b;
        memberName = Str(map, "memberName", memberName);
    }
}
