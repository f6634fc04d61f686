/*
 * Raises the driver's Defense skill through RaiseSkill, which truncates to whole levels: level 5
 * with Bonus 0.25 gains one level, level 3 gains none.
 */
using OrvModels.Cars;
using OrvModels.TeamMembers;

namespace OrvModels.RadioOrders;

public sealed class ImproveDefenseRO : ADriverRadioOrder
{
    public override CarSkillMap Skill1Map => CarSkillMap.DEF;
    public override int Skill1Improve => Percent;
    public override CarSkillMap Skill2Map => CarSkillMap.NONE;
    public override int Skill2Improve => 0;
    public override ARadioOrder Clone() => CloneAs<ImproveDefenseRO>();
    public override void StartAction(RadioOrderInputDriver input) => RaiseSkill(input, SkillType.Defense);
}
