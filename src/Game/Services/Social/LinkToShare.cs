namespace Orv.Social;

/// <summary>A link to share: the address, a title, a description and a picture address.</summary>
public sealed class LinkToShare(string? shareLink, string? shareTitle = null, string? shareDescription = null, string? shareImage = null)
{
    public string? shareLink = shareLink;
    public string? shareTitle = shareTitle;
    public string? shareDescription = shareDescription;
    public string? shareImage = shareImage;
}
