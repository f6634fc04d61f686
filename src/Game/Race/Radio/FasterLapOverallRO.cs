/*
 * Raises the car's top speed and acceleration and lowers its visibility figure, each by the share
 * Bonus, whenever StartAction in the base reaches Act with the order running.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class FasterLapOverallRO : ACarRadioOrder
{
    public FasterLapOverallRO() =>
        Defaults("FA1", "Faster lap", "Power", "Faster lap overall (increased overall stats) by " + Bonus * 100 + "%", duration: 10, price: 100, quantity: 5, tierUnlock: 1, dfp: 6);

    public override CarSkillMap Skill1Map => CarSkillMap.TOP;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.ACC;
    public override int Skill2Improve => Percent;
    protected override void Act(RadioOrderInputCar input)
    {
        var c = input.car;
        // Each change scales the present value, so a second call on unrestored figures compounds:
        // with Bonus 0.25, 200 becomes 250, then 312.5.
        c.maxSpeed += c.maxSpeed * Bonus;
        c.acc += c.acc * Bonus;
        c.visibility -= c.visibility * Bonus;
    }

    public override ARadioOrder Clone() => CloneAs<FasterLapOverallRO>();
}
