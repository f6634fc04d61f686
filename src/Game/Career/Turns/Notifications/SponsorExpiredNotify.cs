/*
 * Tells the player that a sponsor's contract has ended, with the sponsor's name as the portrait
 * subtitle. The name and photo go through the saved map under matching keys in WriteOwn and
 * ReadOwn.
 */
using Pitwall.Engine;

namespace OrvModels.Notifications;

/// <summary>A sponsor's contract has ended.</summary>
public sealed class SponsorExpiredNotify : ANotification
{
    public string sponsorName = "";
    public string photo = "";

    /// <summary>
    /// Leaves the texts empty, for an instance whose fields ReadOwn fills.
    /// </summary>
    internal SponsorExpiredNotify() { }

    public SponsorExpiredNotify(string name)
    {
        sponsorName = name ?? "";
        // Both are keys, not finished texts, so the inherited translation methods stay in use
        // here.
        _title = "DecisionTime.Title";
        _description = "DecisionTime.Sponsor.ExpiredContract";
    }

    public override Sprite? icon => null;

    public override Sprite? portrait => DefaultPortrait;

    public override string portraitTitle => "Sponsor";

    public override string portraitSubtitle => sponsorName;

    protected override void WriteOwn(Dictionary<string, object?> map)
    {
        map["sponsorName"] = sponsorName;
        map["photo"] = photo;
    }

    protected override void ReadOwn(Dictionary<string, object?> map)
    {
        sponsorName = Str(map, "sponsorName", sponsorName);
        photo = Str(map, "photo", photo);
    }
}
