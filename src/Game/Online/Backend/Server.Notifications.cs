using OrvUtils.Serialize;
using Pitwall.Engine;

namespace NepServer;

// The player's notifications.
public static partial class Server
{
    /// <summary>
    /// The notifications the backend holds for the player, in its order. An entry that cannot be
    /// read is logged and left out; the others still arrive.
    /// </summary>
    public static void GetUserNotifications(Action<List<ServerNotification>>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() => Send(GET_USER_NOTIFICATIONS, null, _GetAuthHeaders(), false, ReadNotifications, OnComplete, OnError), OnError);

    private static List<ServerNotification> ReadNotifications(object? data)
    {
        var list = List(data, "Notifications");
        var result = new List<ServerNotification>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                var map = list[i] as Dictionary<string, object?> ?? throw new SavedDataException($"Notifications: entry {i} must be an object.");
                result.Add(ServerNotificationFactory.Make(SavedForm.RequiredInt(map, "_type", nameof(ServerNotification)), map));
            }
            catch (SavedDataException ex)
            {
                Log.Error($"{Tag} => Notification {i} is left out: {ex.Message}");
            }
        }
        return result;
    }
}
