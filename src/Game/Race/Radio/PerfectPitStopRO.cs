/*
 * Halves the car's pit time each time Act runs, whatever Bonus holds.
 */
using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class PerfectPitStopRO : ACarRadioOrder
{
    public PerfectPitStopRO() =>
        Defaults("", "", "", "", duration: 0, price: 0, quantity: 1, tierUnlock: 1, dfp: 1);

    /// <summary>
    /// The base GetEffectsInfos adds a line for the first skill even when it is NONE, so the null
    /// override below is needed.
    /// </summary>
    public override CarSkillMap Skill1Map => CarSkillMap.NONE;
    public override int Skill1Improve => 0;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    protected override void Act(RadioOrderInputCar input)
    {
        input.car.pitTime *= 0.5f;
    }

    /// <summary>The pit stop shows no effect lines.</summary>
    public override List<ROEffectData>? GetEffectsInfos() => null;

    public override ARadioOrder Clone() => CloneAs<PerfectPitStopRO>();
}
