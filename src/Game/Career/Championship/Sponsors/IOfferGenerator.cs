using OrvModels.App;
using Pitwall.Engine;

namespace OrvModels.Sponsor;

/// <summary>
/// Makes the offers of one batch. The exclusion list is shared with the caller and grows by
/// every brand drawn, so a batch never repeats a brand nor offers a stored or signed one.
/// </summary>
public abstract class IOfferGenerator<T> where T : GenericSponsor
{
    public int numOffer;
    protected List<string>? _excluded;

    protected IOfferGenerator(List<string>? excluded)
    {
        _excluded = excluded;
        Reset();
    }

    public void Reset() => numOffer = 1;

    /// <summary>The next offer; null (logged) when no template or no brand is left to draw.</summary>
    public T? GetSponsorOffer(UserState user, SponsorDataConfDifficulty difficulty)
    {
        var offer = GenerateOffer(numOffer, user, difficulty);
        numOffer++;
        return offer;
    }

    public List<SponsorItemConf> _GetAvailableSponsors()
    {
        var all = SponsorConfiguration.Instance?.sponsors ?? [];
        if (_excluded is null || _excluded.Count == 0) return all;
        return [.. all.Where(s => !_excluded.Contains(s.id))];
    }

    public abstract T? GenerateOffer(int numOffer, UserState user, SponsorDataConfDifficulty diff);

    /// <summary>A template of the user team's tier and this difficulty, then a brand not excluded; null when either is missing.</summary>
    protected (SponsorDataConf Template, SponsorItemConf Brand)? Draw(UserState user, SponsorDataConfDifficulty diff)
    {
        var tier = user.CurrentUser.Team?.Tier ?? Teams.ChampionshipLevel.Tier1;
        var template = SponsorController.GetRandomSponsorByDiffAndTier(diff, tier);
        if (template is null)
        {
            Log.Error($"[SPONSORS] => No offer template for {tier} and {diff}; no offer made");
            return null;
        }
        var brands = _GetAvailableSponsors();
        if (brands.Count == 0)
        {
            Log.Error("[SPONSORS] => Every sponsor brand is offered or signed already; no offer made");
            return null;
        }
        var brand = brands[OrvUtils.GameRandom.Index(brands.Count)];
        _excluded?.Add(brand.id);
        return (template, brand);
    }
}
