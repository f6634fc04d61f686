using Pitwall.Engine;

namespace OrvControllers.Gacha;

/// <summary>
/// The "free toolbox ready" notification. The device notifications bind <see cref="Scheduler"/>;
/// until they do, scheduling only logs what would be sent.
/// </summary>
public static class ToolboxNotification
{
    public const string TitleKey = "Notifications.Toolbox.Unlocked.Title";
    public const string MessageKey = "Notifications.Toolbox.Unlocked.Message";

    private static readonly WorldLocal<Action<int, string, string>?> Bound = new(() => null);

    /// <summary>Schedules (seconds from now, title key, message key), replacing an earlier toolbox notification.</summary>
    public static Action<int, string, string>? Scheduler
    {
        get => Bound.Value;
        set => Bound.Value = value;
    }

    public static void Schedule(int seconds)
    {
        if (Scheduler is { } s) s(seconds, TitleKey, MessageKey);
        else Log.Info($"[TOOLBOX] => The free toolbox is ready in {seconds} s.");
    }
}
