/*
 * Answers the garage's questions about its surroundings with fixed values: Tier1 for both tiers,
 * no user garage, white for any livery code, and each text key as its own translation. Sprites
 * come from the shared cache, and the two component-ready methods do nothing.
 */
using Pitwall.Engine;

namespace OrvModels.Garage;

/// <summary>The garage's view of the live career.</summary>
public sealed class CareerGarageEnvironment : IGarageEnvironment
{
    public ChampionshipLevel UserTeamTier => ChampionshipLevel.Tier1;

    public IGarage? UserGarage => null;

    public ChampionshipLevel ChampionshipTier => ChampionshipLevel.Tier1;

    public int HCTurnSkip => 0;

    public string Translate(string key) => key;

    public Sprite? GetSprite(string path) => OrvUtils.SpritesCache.Instance.GetItemWithKey(path);

    public void RegisterComponentReadyEvent() { }

    public void RemoveComponentReadyEventFromQueue() { }

    public string? UserTeamLiveryCode => null;

    public string? FirstLiveryCode => null;

    public Color LiveryColorByCode(string? code) => Color.White;
}
