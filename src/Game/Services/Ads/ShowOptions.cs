namespace Orv.Ads;

/// <summary>What the ads service calls when a shown video ends.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? resultCallback;
}
