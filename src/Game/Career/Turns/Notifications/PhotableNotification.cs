/*
 * Copies a team member's portrait string and keeps it in the saved map under its own key, while
 * the picture shown is DefaultPortrait whatever that string holds.
 */
using OrvModels.TeamMembers;
using Pitwall.Engine;

namespace OrvModels.Notifications;

/// <summary>A notification about a team member; it keeps the member's portrait string.</summary>
public abstract class PhotableNotification : ANotification
{
    public string photoString = "";

    protected PhotableNotification() { }

    /// <summary>
    /// A member without a photo gives an empty string, not null.
    /// </summary>
    protected PhotableNotification(IPhotoable member) => photoString = member.Photo ?? "";

    public override Sprite? portrait => DefaultPortrait;

    protected override void WriteOwn(Dictionary<string, object?> map) => map["photoString"] = photoString;

    protected override void ReadOwn(Dictionary<string, object?> map) => photoString = Str(map, "photoString", photoString);
}
