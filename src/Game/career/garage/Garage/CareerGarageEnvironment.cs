using Pitwall.Engine;

namespace OrvModels.Garage;

/// <summary>The garage's view of the live career.</summary>
public sealed class CareerGarageEnvironment : IGarageEnvironment
{
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    public ChampionshipLevel UserTeamTier => ChampionshipLevel.Tier1;

    public IGarage? UserGarage => null;

    public ChampionshipLevel ChampionshipTier => ChampionshipLevel.Tier1;

    public int HCTurnSkip => 0;

    public string Translate(string key) => key;

    public Sprite? GetSprite(string path)
    {
        if (!_sprites.TryGetValue(path, out var s))
        {
            s = Resources.LoadSprite(path);
            _sprites[path] = s;
        }
        return s;
    }

    public void RegisterComponentReadyEvent() { }

    public void RemoveComponentReadyEventFromQueue() { }
}
