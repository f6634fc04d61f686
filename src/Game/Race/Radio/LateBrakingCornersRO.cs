/*
 * Lowers the car's visibility figure by the share Bonus while the order runs, leaving its speeds
 * and acceleration untouched.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class LateBrakingCornersRO : ACarRadioOrder
{
    public LateBrakingCornersRO() =>
        Defaults("BB1", "Late braking", "Power", "Late braking on bends", duration: 5, price: 100, quantity: 5, tierUnlock: 1, dfp: 2);

    public override CarSkillMap Skill1Map => CarSkillMap.BRK;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        // Takes a share of the present value: with Bonus 0.25, 80 becomes 60.
        input.car.visibility -= input.car.visibility * Bonus;
    }

    public override ARadioOrder Clone() => CloneAs<LateBrakingCornersRO>();
}
