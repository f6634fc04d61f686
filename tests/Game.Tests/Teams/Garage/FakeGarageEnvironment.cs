/*
 * Stands in for the running career in garage tests, so that tiers, the player's garage, skip cost,
 * ready event and liveries can be set directly. Both tiers start at Tier1 and can be changed
 * separately.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels;
using OrvModels.Garage;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.teams.garage;

/// <summary>The career as the garage rules see it, set by hand.</summary>
public sealed class FakeGarageEnvironment : IGarageEnvironment
{
    public ChampionshipLevel UserTeamTier { get; set; } = ChampionshipLevel.Tier1;
    public IGarage? UserGarage { get; set; }
    public ChampionshipLevel ChampionshipTier { get; set; } = ChampionshipLevel.Tier1;
    public int HCTurnSkip { get; set; } = 5;
    /// <summary>
    /// Counts registrations that took effect and never goes down: register twice, remove, register
    /// again gives 2.
    /// </summary>
    public int ReadyEventsRegistered { get; private set; }
    /// <summary>
    /// Setting this to true beforehand makes the next registration count as a repeat.
    /// </summary>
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

    public string? UserTeamLiveryCode { get; set; }
    public string? FirstLiveryCode { get; set; } = "red";
    public Dictionary<string, Color> Liveries { get; } = new() { ["red"] = new Color(0.9f, 0.1f, 0.1f), ["blue"] = new Color(0.1f, 0.2f, 0.9f) };
    /// <summary>
    /// The null test must come first, because a dictionary lookup throws on a null key; null and
    /// unknown codes both give white.
    /// </summary>
    public Color LiveryColorByCode(string? code) => code is not null && Liveries.TryGetValue(code, out var c) ? c : Color.White;
}
