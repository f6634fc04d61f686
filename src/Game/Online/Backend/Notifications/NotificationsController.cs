using OrvModels.Turns;
using OrvUtils;

namespace NepServer;

/// <summary>Fetches the player's backend notifications and queues each as a turn event. Failures stay silent.</summary>
public sealed class NotificationsController : InstantiatedSingleton<NotificationsController>
{
    /// <summary>The start-up fetch.</summary>
    public void Init() => GetUserNotifications();

    public void GetUserNotifications() =>
        Server.GetUserNotifications(list =>
        {
            if (list.Count == 0 || !TurnController.IsInstanced()) return;
            foreach (var n in list) n.GetAction();
        }, null);
}
