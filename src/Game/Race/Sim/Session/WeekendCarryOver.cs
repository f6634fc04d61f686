using Pitwall.Engine;

namespace OrvControllers;

/// <summary>What a race weekend keeps from one session's manager to the next: the qualifying result and its bonus, and the camera hook.</summary>
internal sealed class WeekendCarryOver
{
    public List<OrvModels.CarLog>? QualResult;
    public bool HasQualifyBonus;
    public Action<Transform>? FollowTarget;
}
