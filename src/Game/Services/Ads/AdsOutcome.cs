namespace Orv.Ads;

/// <summary>How the desktop's stand-in ads service answers every video.</summary>
public enum AdsOutcome
{
    Finished,
    Skipped,
    Failed,
    /// <summary>No video ever becomes ready.</summary>
    NeverReady,
}
