using System.Globalization;
using OrvModels.Notifications;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The unread badge. It shows the inbox's unread count and clears it once the player has been
/// on the Notifications screen (the inbox's next save writes the 0).
/// </summary>
public sealed class UINotificationNumber : Behaviour
{
    public GameObject? _notG;
    public Text? notifications;

    protected override void Update()
    {
        var inbox = NotificationsCenter.Instance;
        if (inbox is null) return;
        int count = inbox.noReadedCounter;
        _notG?.SetActive(count != 0);
        if (count != 0 && notifications is not null) notifications.Value = count.ToString(CultureInfo.InvariantCulture);
        var manager = ScreenManager.IsInstanced() ? ScreenManager.Instance : null;
        if (manager is null) return;
        if (manager._previousScreen == GameScreens.Notifications) inbox.noReadedCounter = 0;
        if (manager.CurrentScreen is global::Notifications && notifications is not null) notifications.Value = "0";
    }
}
