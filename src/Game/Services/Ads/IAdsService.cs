namespace Orv.Ads;

/// <summary>The device's video ads service as the game drives it.</summary>
public interface IAdsService
{
    bool isInitialized { get; }
    void Initialize(string appId, bool testMode);
    bool IsReady(string placementId);
    void Show(string placementId, ShowOptions options);
}
