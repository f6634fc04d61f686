using System.Collections;
using OrvScreenSystem;
using Pitwall.Engine;

namespace Orv.Ads;

/// <summary>
/// The ads service of a desktop: a video is ready a configured game time (unscaled) after the service started
/// (never with <see cref="AdsOutcome.NeverReady"/>), plays as the counting cover and ends the
/// way the settings say.
/// </summary>
public sealed class StandInAdsService(AdsOutcome outcome, double readyDelaySeconds) : IAdsService
{
    private const string Tag = "[ADS] => ";
    private double _startedAt;

    public bool isInitialized { get; private set; }

    public void Initialize(string appId, bool testMode)
    {
        isInitialized = true;
        _startedAt = Time.UnscaledTime;
        Log.Info(Tag + $"Initialised for game {appId}{(testMode ? " in test mode" : "")}; videos answer {outcome}");
    }

    public bool IsReady(string placementId) =>
        isInitialized && outcome != AdsOutcome.NeverReady && Time.UnscaledTime - _startedAt >= readyDelaySeconds;

    public void Show(string placementId, ShowOptions options)
    {
        var result = outcome switch
        {
            AdsOutcome.Finished => ShowResult.Finished,
            AdsOutcome.Skipped => ShowResult.Skipped,
            _ => ShowResult.Failed,
        };
        Log.Info(Tag + $"Showing {placementId}");
        var cover = ScreenManager.Instance?.OpenOverUIScreen<VideoAdOverUI>();
        if (cover is null || OrvAdsManager.Instance is not { } host)
        {
            options.resultCallback?.Invoke(result);
            return;
        }
        host.StartCoroutine(AnswerWhenClosed(cover, result, options));
    }

    private static IEnumerator AnswerWhenClosed(VideoAdOverUI cover, ShowResult result, ShowOptions options)
    {
        while (EngineObject.Alive(cover) && ScreenManager.Instance?.CurrentOverUI == cover) yield return null;
        Log.Info(Tag + $"Video ended: {result}");
        options.resultCallback?.Invoke(result);
    }
}
