using OrvModels.Sponsor;
using Pitwall.Engine;

namespace OrvUI.Sponsors;

/// <summary>
/// A contract's brand logo from the brand list. A brand the list lacks has no logo: the screens
/// and the car's decal show its name alone, and the gap is logged.
/// </summary>
public static class SponsorBrands
{
    public static Sprite? Logo(string? brandId)
    {
        if (string.IsNullOrEmpty(brandId)) return null;
        var brand = SponsorConfiguration.Instance?.GetSponsorById(brandId);
        if (brand?.Logo is { } logo) return logo;
        Log.Warning(brand is null
            ? $"[SPONSORS] => The brand '{brandId}' is not in {SponsorConfiguration.Path}: its name is shown without a logo"
            : $"[SPONSORS] => The logo '{brand.image}' of the brand '{brandId}' is missing: its name is shown without a logo");
        return null;
    }

    /// <summary>Shows the brand's logo in the image, or hides the image when there is none.</summary>
    public static void Show(Pitwall.Engine.UI.Image? image, string? brandId)
    {
        if (image is null) return;
        var logo = Logo(brandId);
        image.Sprite = logo;
        image.GameObject.SetActive(logo is not null);
    }
}
