/*
 * Acts on the fitted tyre set: Act writes the negated Bonus into its wear modifier, and does
 * nothing when the car has no set fitted.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class ImproveTyresWornRO : ACarRadioOrder
{
    public ImproveTyresWornRO()
    {
        _id = "";
        _name = "";
        _category = "";
        _description = "";
        _duration = 0;
        _price = 0;
        _quantity = 0;
        _tierUnlock = 1;
        _dfp = 1;
    }

    public override CarSkillMap Skill1Map => CarSkillMap.TIW;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        // Assigned, not added, so repeated calls do not build up: a Bonus of 0.2 gives -0.2 each
        // time.
        if (input.car.SettedTyres is { } tyres) tyres.WornPerUnitModifier = -Bonus;
    }

    public override ARadioOrder Clone() => CloneAs<ImproveTyresWornRO>();
}
