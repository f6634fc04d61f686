/*
 * Cuts the car's visibility figure by the share Bonus, with the constructor supplying the order's
 * starting data.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class LateBrakingCornersRO : ACarRadioOrder
{
    public LateBrakingCornersRO()
    {
        _id = "BB1";
        _name = "Late braking";
        _category = "Power";
        _description = "Late braking on bends";
        _duration = 5;
        _price = 100;
        _quantity = 5;
        _tierUnlock = 1;
        _dfp = 2;
    }

    public override CarSkillMap Skill1Map => CarSkillMap.BRK;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        // Works from the current figure, so calls compound unless visibility is reset between
        // them: with a Bonus of 0.1, 50 becomes 45, then 40.5.
        input.car.visibility -= input.car.visibility * Bonus;
    }

    public override ARadioOrder Clone() => CloneAs<LateBrakingCornersRO>();
}
