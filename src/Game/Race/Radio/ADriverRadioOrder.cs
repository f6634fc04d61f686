using OrvModels.TeamMembers;

namespace OrvModels.RadioOrders;

/// <summary>A radio order that raises one skill of the driver of the car that runs it.</summary>
public abstract class ADriverRadioOrder : ARadioOrder
{
    public override Dictionary<string, object?> ToDictionary() => WithBonus(base.ToDictionary());

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        base.FromDictionary(data);
        ReadBonus(data);
    }

    public override void StartAction(RadioOrderInput input) =>
        StartAction(input as RadioOrderInputDriver
            ?? throw new ArgumentException($"The driver order '{Id}' needs a driver, not {input?.GetType().Name ?? "nothing"}.", nameof(input)));

    public abstract void StartAction(RadioOrderInputDriver input);

    public override void StopAction()
    {
    }

    /// <summary>Raises the skill by trunc(level × bonus) whole levels, up to its cap, while the order runs.</summary>
    protected void RaiseSkill(RadioOrderInputDriver input, SkillType type)
    {
        if (!IsInAction) return;
        var skill = input.driver.GetSkill(type);
        skill.AddPoints((int)(skill.SkillLevel * Bonus) * skill.PointsPerLevel);
    }
}
