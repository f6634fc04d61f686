using System.Collections;
using Orv.Services;
using OrvUtils;
using Pitwall.Engine;

namespace Orv.Ads;

/// <summary>
/// Plays a rewarded video and tells the caller whether the player watched it to the end. The
/// callers test connectivity and grant the reward themselves.
/// </summary>
public sealed class OrvAdsManager : InstantiatedSingleton<OrvAdsManager>
{
    public const string RewardedPlacement = "rewardedVideo";
    public const string VideoPlacement = "video";

    /// <summary>How long a video may take to become ready before the show counts as failed.</summary>
    public const double ReadyWaitSeconds = 10;

    private static readonly WorldLocal<Func<IAdsService>> ServiceFactoryHook = new(() => DefaultService);

    /// <summary>Builds the ads service; tests may replace it.</summary>
    public static Func<IAdsService> ServiceFactory { get => ServiceFactoryHook.Value; set => ServiceFactoryHook.Value = value; }

    private readonly WaitForEndOfFrame _waitEnd = new();
    private IAdsService? _service;
    private string _appId = "";
    private readonly bool _testMode = false;
    private Action? _OnSuccess, _OnError, _OnSkipped;
    private string _placement = "";

    public IAdsService? Service => _service;

    public void Init()
    {
        _service ??= ServiceFactory();
        if (_service.isInitialized) return;
        _appId = ServiceSettings.Current.AdsAppId;
        _service.Initialize(_appId, _testMode);
    }

    /// <summary>One of the two callbacks runs: success only for a video watched to the end; error for a time-out, a failure or a skip.</summary>
    public void ShowRewardedVideo(Action? onSuccess, Action? onError)
    {
        Init();
        _OnSuccess = onSuccess;
        _OnError = onError;
        _OnSkipped = onError;
        StartCoroutine(_WaitReadyAndShow(RewardedPlacement, new ShowOptions { resultCallback = _HandleShowResult }));
    }

    public void ShowVideo(Action? onSuccess, Action? onSkipped, Action? onError)
    {
        Init();
        _OnSuccess = onSuccess;
        _OnError = onError;
        _OnSkipped = onSkipped;
        StartCoroutine(_WaitReadyAndShow(VideoPlacement, new ShowOptions { resultCallback = _HandleShowResult }));
    }

    public void _HandleShowResult(ShowResult result)
    {
        OrvServices.OrvAnalytics.LogCustomEvent("VideoAd", [new("placement", _placement), new("result", result.ToString())]);
        var callback = result switch
        {
            ShowResult.Failed => _OnError,
            ShowResult.Skipped => _OnSkipped,
            ShowResult.Finished => _OnSuccess,
            _ => null,
        };
        callback?.Invoke();
    }

    private IEnumerator _WaitReadyAndShow(string placementId, ShowOptions options)
    {
        _placement = placementId;
        LoadingScreen.Instance?.Show(false);
        var start = Time.UtcNow;
        while (true)
        {
            if (_service!.IsReady(placementId))
            {
                LoadingScreen.Instance?.Hide(false);
                _service.Show(placementId, options);
                yield break;
            }
            // The loading cover stays up: the caller hides it in its error callback.
            if ((Time.UtcNow - start).TotalSeconds > ReadyWaitSeconds)
            {
                OrvServices.OrvAnalytics.LogCustomEvent("VideoAd", [new("placement", placementId), new("result", "NotReady")]);
                _OnError?.Invoke();
                yield break;
            }
            yield return _waitEnd;
        }
    }

    private static IAdsService DefaultService()
    {
        var s = ServiceSettings.Current;
        return new StandInAdsService(s.Ads, s.AdsReadyDelaySeconds);
    }
}
