using OrvModels.Cars;

namespace OrvModels.RadioOrders;

public sealed class DFPBoost : ARadioOrder
{
    public override CarSkillMap Skill1Map => CarSkillMap.DFP;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    /// <summary>The points line names the pool by its plain key, untranslated.</summary>
    public override List<ROEffectData>? GetEffectsInfos() => [EffectLine(CarSkillMap.DFP, $"+{Skill1Improve}% {CarSkillMap.DFP}")];
    public override ARadioOrder Clone() => CloneAs<DFPBoost>();

    public override Dictionary<string, object?> ToDictionary() => WithBonus(base.ToDictionary());

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        base.FromDictionary(data);
        ReadBonus(data);
    }

    /// <summary>Nothing to do on start: while it runs the session's points pool refills faster.</summary>
    public override void StartAction(RadioOrderInput input)
    {
    }

    public override void StopAction()
    {
    }
}
