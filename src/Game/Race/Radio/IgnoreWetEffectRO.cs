/*
 * Marks the car's fitted tyres to ignore the wet effect while the order runs; a car with no tyres
 * set is left alone.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class IgnoreWetEffectRO : ACarRadioOrder
{
    public IgnoreWetEffectRO() =>
        Defaults("", "", "", "", duration: 0, price: 0, quantity: 1, tierUnlock: 1, dfp: 1);

    public override CarSkillMap Skill1Map => CarSkillMap.NOWET;
    public override int Skill1Improve => 0;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        if (input.car.SettedTyres is { } tyres) tyres.IgnoreWetEffect = true;
    }

    /// <summary>
    /// Replaces the base lines, which would print "+0%" here because Skill1Improve is 0.
    /// </summary>
    public override List<ROEffectData>? GetEffectsInfos() =>
        [EffectLine(CarSkillMap.NOWET, OrvUtils.Translate.l("Ro.NoWet.Effect"))];

    public override ARadioOrder Clone() => CloneAs<IgnoreWetEffectRO>();
}
