/*
 * Raises the car's minimum speed by the share Bonus while the order runs, so 80 becomes 100 with
 * Bonus 0.25; the top speed stays unchanged.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class MoreCornersSpeedRO : ACarRadioOrder
{
    public override CarSkillMap Skill1Map => CarSkillMap.GRP;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        input.car.minSpeed += input.car.minSpeed * Bonus;
    }

    public override ARadioOrder Clone() => CloneAs<MoreCornersSpeedRO>();
}
