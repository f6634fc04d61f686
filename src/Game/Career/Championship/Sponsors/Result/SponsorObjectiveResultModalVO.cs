using OrvControllers;

namespace OrvModels;

/// <summary>What the sponsor objective modal judges: a session's two player cars, the drivers' standings places, or the team's place.</summary>
public sealed class SponsorObjectiveResultModalVO
{
    public RewardAndObjectiveType type;
    public IManagerialCar? car1;
    public IManagerialCar? car2;
    public List<int>? dranks;
    public int teamRank;

    public SponsorObjectiveResultModalVO(RewardAndObjectiveType type, IManagerialCar? car1, IManagerialCar? car2)
    {
        this.type = type;
        this.car1 = car1;
        this.car2 = car2;
    }

    public SponsorObjectiveResultModalVO(RewardAndObjectiveType type, IList<int> ranks)
    {
        this.type = type;
        dranks = [.. ranks];
    }

    public SponsorObjectiveResultModalVO(RewardAndObjectiveType type, int teamRank)
    {
        this.type = type;
        this.teamRank = teamRank;
    }
}
