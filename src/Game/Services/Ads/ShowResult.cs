namespace Orv.Ads;

/// <summary>How a shown video ended, as the ads service reports it.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
