using Orv.Ads;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;

namespace OrvDebug;

/// <summary>
/// A debug switch (--show-platform conflict,reminder,rate,reward,video): once the dashboard is on
/// top, the named platform events are queued for its event runner in that order, and "video"
/// plays a rewarded video after them, so each dialog and the video cover can be seen and
/// screenshotted without playing a season first.
/// </summary>
public static class PlatformDemo
{
    public static readonly IReadOnlyList<string> Names = ["conflict", "reminder", "rate", "reward", "video"];

    private static readonly WorldLocal<IReadOnlyList<string>> Asked = new(() => []);

    public static IReadOnlyList<string> Requested
    {
        get => Asked.Value;
        set => Asked.Value = value;
    }

    /// <summary>The names in a comma-separated list; null when one is unknown.</summary>
    public static IReadOnlyList<string>? Parse(string? list)
    {
        var names = (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return names.Length > 0 && names.All(Names.Contains) ? names : null;
    }

    /// <summary>Starts the watcher when something was asked for.</summary>
    public static void StartIfAsked()
    {
        if (Requested.Count == 0) return;
        var go = new GameObject("(debug) PlatformDemo");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<Runner>();
    }

    private sealed class Runner : Behaviour
    {
        private bool _queued;

        protected override void Update()
        {
            var manager = ScreenManager.Instance;
            if (manager?.CurrentScreen is not Dashboard dash || !TurnController.IsInstanced()) return;
            if (!_queued)
            {
                _queued = true;
                foreach (var name in Requested) Queue(name);
                return;
            }
            // The video waits until the runner has played every queued event.
            if (manager.AnyLayerOpen || dash.Playing is { IsEnded: false } || TurnController.Instance!.QueuedActions.Count > 0) return;
            if (Requested.Contains("video"))
                OrvAdsManager.Instance?.ShowRewardedVideo(() => Log.Info("[DEBUG] => The video was watched to the end"), () => Log.Info("[DEBUG] => The video was not watched"));
            Destroy(GameObject);
        }

        private static void Queue(string name)
        {
            switch (name)
            {
                case "conflict": CloudDataConflictAction.Queue(); break;
                case "reminder":
                    // The registered reminder waits for its race counts; a second object is queued straight away.
                    TurnController.Instance!.AddTurnActionQueue(new CloudDataLoginReminderAction { idAction = CloudDataLoginReminderAction.Id });
                    break;
                case "rate": RateMyAppAction.Queue(); break;
                case "reward": FacebookRewardAction.Queue(); break;
            }
        }
    }
}
