/*
 * Sets the wear modifier of the fitted tyres to minus Bonus while the order runs.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class ImproveTyresWornRO : ACarRadioOrder
{
    public ImproveTyresWornRO() =>
        Defaults("", "", "", "", duration: 0, price: 0, quantity: 0, tierUnlock: 1, dfp: 1);

    public override CarSkillMap Skill1Map => CarSkillMap.TIW;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        // Assigned rather than added, so repeated calls do not build up: Bonus 0.25 gives -0.25
        // every time.
        if (input.car.SettedTyres is { } tyres) tyres.WornPerUnitModifier = -Bonus;
    }

    public override ARadioOrder Clone() => CloneAs<ImproveTyresWornRO>();
}
