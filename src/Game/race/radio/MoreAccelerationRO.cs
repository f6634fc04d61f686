/*
 * Raises the car's acceleration figure by the share Bonus: at 0.1, an acc of 20 becomes 22.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class MoreAccelerationRO : ACarRadioOrder
{
    public MoreAccelerationRO()
    {
        _id = "TT1";
        _name = "Acceleration";
        _category = "Aereo";
        // Bonus is read once, while the object is being built, so this text keeps that figure even
        // if Bonus later differs.
        _description = "increased acceleration by " + Bonus * 100 + "%";
        _duration = 5;
        _price = 100;
        _quantity = 5;
        _tierUnlock = 1;
        _dfp = 2;
    }

    public override CarSkillMap Skill1Map => CarSkillMap.ACC;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        input.car.acc += input.car.acc * Bonus;
    }

    public override ARadioOrder Clone() => CloneAs<MoreAccelerationRO>();
}
