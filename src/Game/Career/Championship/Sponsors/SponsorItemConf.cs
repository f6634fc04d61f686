using Pitwall.Engine;

namespace OrvModels.Sponsor;

/// <summary>One sponsor brand: its id, display name and logo (also its picture and the decal on the car).</summary>
public sealed class SponsorItemConf
{
    public string id = "";
    public string name = "";

    /// <summary>Resource path of the logo.</summary>
    public string image = "";

    public Sprite? Logo => string.IsNullOrEmpty(image) ? null : OrvUtils.SpritesCache.Instance.GetItemWithKey(image);
}
