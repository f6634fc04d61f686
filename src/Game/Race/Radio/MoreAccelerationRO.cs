/*
 * Raises the car's acceleration figure by the share Bonus while the order runs.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class MoreAccelerationRO : ACarRadioOrder
{
    /// <summary>
    /// These figures hold only until FromDictionary reads a record, which replaces the description
    /// and the other values set here.
    /// </summary>
    public MoreAccelerationRO() =>
        Defaults("TT1", "Acceleration", "Aereo", "increased acceleration by " + Bonus * 100 + "%", duration: 5, price: 100, quantity: 5, tierUnlock: 1, dfp: 2);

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
