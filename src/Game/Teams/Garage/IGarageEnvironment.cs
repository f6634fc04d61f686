using OrvModels.Teams;
using OrvModels.TeamMembers;
using Pitwall.Engine;

namespace OrvModels.Garage;

/// <summary>
/// What the garage rules read from the rest of the career: the player's tier and garage, the
/// current championship tier, the skip price, texts, pictures and the component-ready turn
/// event. <see cref="GarageEnvironment.Current"/> is the live career; tests put in their own.
/// </summary>
public interface IGarageEnvironment
{
    /// <summary>The tier of the player's team (the tier of every development lookup).</summary>
    ChampionshipLevel UserTeamTier { get; }

    /// <summary>The player's garage, or none before a team exists.</summary>
    IGarage? UserGarage { get; }

    /// <summary>The tier of the current championship (Tier1 when none is loaded).</summary>
    ChampionshipLevel ChampionshipTier { get; }

    /// <summary>Hard currency per remaining development turn.</summary>
    int HCTurnSkip { get; }

    string Translate(string key);

    Sprite? GetSprite(string path);

    /// <summary>Registers the component-ready turn event (once: the registry keeps one per id).</summary>
    void RegisterComponentReadyEvent();

    /// <summary>Drops the queued component-ready turn event, if any.</summary>
    void RemoveComponentReadyEventFromQueue();

    /// <summary>The livery code of the player's team; none without a profile or a team.</summary>
    string? UserTeamLiveryCode { get; }

    /// <summary>The code of the first configured livery colour.</summary>
    string? FirstLiveryCode { get; }

    /// <summary>The colour of a livery code; white for a code the configuration does not list.</summary>
    Color LiveryColorByCode(string? code);
}
