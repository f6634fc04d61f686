using Pitwall.Engine;

namespace OrvModels.Notifications;

/// <summary>A notification shown with the advisor's portrait and no icon.</summary>
public abstract class AdvisorNotification : ANotification
{
    protected AdvisorNotification(string titleKey, string descriptionKey)
    {
        _title = titleKey;
        _description = descriptionKey;
    }

    public override Sprite? icon => null;

    public override Sprite? portrait => DefaultPortrait;
}
