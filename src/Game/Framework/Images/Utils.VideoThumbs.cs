using System.Text.RegularExpressions;

namespace OrvUtils;

// The thumbnail picture of a video link.
public static partial class Utils
{
    /// <summary>The video host's short-link domain, main domain and thumbnail server.</summary>
    public const string VideoShortDomain = "youtu.be";
    public const string VideoMainDomain = "youtube.com";
    public const string VideoThumbServer = "img.youtube.com";

    /// <summary>The secure thumbnail address of a video link, or null when the text is not one.</summary>
    public static string? GetThumbUrlFromVideoUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        var pattern = "^(?:https?://)?(?:www\\.)?(?:" + Regex.Escape(VideoShortDomain) + "/|" + Regex.Escape(VideoMainDomain)
            + "(?:/embed/|/v/|/watch\\?v=))([A-Za-z0-9_-]{10,12})$";
        var m = Regex.Match(url, pattern, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));
        return m.Success ? "https://" + VideoThumbServer + "/vi/" + m.Groups[1].Value + "/hqdefault.jpg" : null;
    }
}
