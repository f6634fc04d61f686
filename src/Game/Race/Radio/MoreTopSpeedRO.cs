/*
 * Raises the car's top speed by the share Bonus, and its minimum speed by half that share, while
 * the order runs.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class MoreTopSpeedRO : ACarRadioOrder
{
    public MoreTopSpeedRO() =>
        Defaults("TS1", "Top speed", "Power", "increased top speed by " + Bonus * 100 + "%", duration: 5, price: 100, quantity: 5, tierUnlock: 1, dfp: 2);

    public override CarSkillMap Skill1Map => CarSkillMap.TOP;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        var c = input.car;
        c.maxSpeed += c.maxSpeed * Bonus;
        // With Bonus 0.25 a minimum speed of 80 gains 10, not 20.
        c.minSpeed += c.minSpeed * Bonus * 0.5f;
    }

    public override ARadioOrder Clone() => CloneAs<MoreTopSpeedRO>();
}
