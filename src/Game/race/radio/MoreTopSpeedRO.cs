/*
 * Raises the car's top speed by the share Bonus and its minimum speed by half that share.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class MoreTopSpeedRO : ACarRadioOrder
{
    public MoreTopSpeedRO()
    {
        _id = "TS1";
        _name = "Top speed";
        _category = "Power";
        _description = "increased top speed by " + Bonus * 100 + "%";
        _duration = 5;
        _price = 100;
        _quantity = 5;
        _tierUnlock = 1;
        _dfp = 2;
    }

    public override CarSkillMap Skill1Map => CarSkillMap.TOP;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        var c = input.car;
        c.maxSpeed += c.maxSpeed * Bonus;
        // Half the share applies here: with a Bonus of 0.1, a maxSpeed of 300 becomes 330 while a
        // minSpeed of 80 becomes 84.
        c.minSpeed += c.minSpeed * Bonus * 0.5f;
    }

    public override ARadioOrder Clone() => CloneAs<MoreTopSpeedRO>();
}
