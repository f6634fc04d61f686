using NepServer;
using OrvControllers.Multiplayer;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>
/// The end of a networked race asks the backend for the match's result under the loading cover: up
/// to <see cref="Tries"/> requests, a second apart after each failure. A result opens the rewards
/// overlay; when every try fails the player goes back to the hub with nothing applied (the hub
/// offers the result later, when the backend holds it).
/// </summary>
public static class MatchResultFetch
{
    public const int Tries = 5;
    public const float RetrySeconds = 1f;

    /// <summary>Shows the cover and starts the first of <see cref="Tries"/> requests.</summary>
    public static void Start(string? matchId)
    {
        LoadingScreen.Instance?.Show(false);
        _TryGetResult(matchId, Tries);
    }

    public static void _TryGetResult(string? matchId, int numT) =>
        _TryGetResult(matchId, numT, OpenRewards, GiveUp);

    /// <summary>The fetch with its outcomes given: <paramref name="onResult"/> once a request answers, <paramref name="onGiveUp"/> when none is left.</summary>
    public static void _TryGetResult(string? matchId, int numT, Action<UserGameResult> onResult, Action onGiveUp)
    {
        if (numT < 1 || string.IsNullOrEmpty(matchId))
        {
            if (string.IsNullOrEmpty(matchId)) Log.Warning("[MP-RESULT] => No match id to fetch the result of");
            onGiveUp();
            return;
        }
        MultiplayerController.Instance.GetMatchResult(matchId, result =>
        {
            if (result is not null) onResult(result);
            // The persistent caller keeps the retry alive while screens come and go.
            else Utils.CallDelayCoroutine(() => _TryGetResult(matchId, numT - 1, onResult, onGiveUp), RetrySeconds);
        });
    }

    private static void OpenRewards(UserGameResult result)
    {
        LoadingScreen.Instance?.Hide(false);
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.MultiplayerRewardsOverlay, new MultiplayerRewardOverlayData(result));
    }

    private static void GiveUp()
    {
        Log.Warning("[MP-RESULT] => The match result could not be fetched: back to the hub, nothing applied");
        LoadingScreen.Instance?.Hide(false);
        LoadingScreenManager.LoadScene(SceneIndexMap.MultiplayerDashboard);
    }
}
