using OrvUtils.Serialize;

namespace OrvModels.Teams;

/// <summary>A team's results in one tier: podiums, trophies, pole positions and fastest laps.</summary>
public interface IHistoryElement : ISerializable, IPlainDictionary
{
    ChampionshipLevel ChampionshipLevel { get; }
    int Podiums { get; }
    void IncreasePodiums();
    int Trophies { get; }
    void IncreaseTrophies();
    int PolePositions { get; }
    void IncreasePolePositions();
    int FastestLaps { get; }
    void IncreaseFastestLaps();
    bool IsUnlocked(ITeam team);
}
