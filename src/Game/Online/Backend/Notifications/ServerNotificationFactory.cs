namespace NepServer;

/// <summary>Builds a backend notification by its type: a grant for HC, a plain message for anything else.</summary>
public static class ServerNotificationFactory
{
    public static ServerNotification Make(int type, Dictionary<string, object?> map) =>
        type == (int)ServerNotificationType.HC ? new ServerNotificationHC(map) : new ServerNotification(map);
}
