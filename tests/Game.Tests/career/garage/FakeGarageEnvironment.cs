using OrvModels;
using OrvModels.Garage;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.Career.Garage;

/// <summary>The career as the garage rules see it, set by hand.</summary>
public sealed class FakeGarageEnvironment : IGarageEnvironment
{
    public ChampionshipLevel UserTeamTier { get; set; } = ChampionshipLevel.Tier1;
    public IGarage? UserGarage { get; set; }
    public ChampionshipLevel ChampionshipTier { get; set; } = ChampionshipLevel.Tier1;
    public int HCTurnSkip { get; set; } = 5;
    public int ReadyEventsRegistered { get; private set; }
    public bool ReadyEventQueued { get; set; }

    public string Translate(string key) => "<" + key + ">";
    public Sprite? GetSprite(string path) => null;

    public void RegisterComponentReadyEvent()
    {
        // The turn registry keeps one action per id: a second registration adds nothing.
        if (!ReadyEventQueued) ReadyEventsRegistered++;
        ReadyEventQueued = true;
    }

    public void RemoveComponentReadyEventFromQueue() => ReadyEventQueued = false;
}
