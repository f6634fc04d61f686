/*
 * Lets the race read and change a team member driver through IRaceDriver, keeping no skill values
 * of its own: each read or write goes straight to the wrapped driver's skill.
 */
using OrvModels.TeamMembers;

namespace OrvModels;

/// <summary>A team member driver as the race reads it: its four racing skills, live.</summary>
public sealed class TeamDriverAdapter(IDriver driver) : IRaceDriver
{
    public IDriver Driver { get; } = driver;

    public string FullName => Driver.GetFullName(false);

    public int Technique { get => Level(SkillType.Technique); set => SetLevel(SkillType.Technique, value); }
    public int Stamina { get => Level(SkillType.Stamina); set => SetLevel(SkillType.Stamina, value); }
    public int Attack { get => Level(SkillType.Attack); set => SetLevel(SkillType.Attack, value); }
    public int Defense { get => Level(SkillType.Defense); set => SetLevel(SkillType.Defense, value); }

    /// <summary>
    /// The copy wraps a cloned driver, so it has its own adapter.
    /// </summary>
    public IRaceDriver CloneDriver() => new TeamDriverAdapter(Driver.Clone());

    public void ResetSkillsFromDriver(IRaceDriver source)
    {
        // Another adapter hands the whole reset to the wrapped drivers; other sources have just
        // their four race skills copied, level by level.
        if (source is TeamDriverAdapter a) Driver.ResetSkillsFromDriver(a.Driver);
        else
        {
            Technique = source.Technique;
            Stamina = source.Stamina;
            Attack = source.Attack;
            Defense = source.Defense;
        }
    }

    private int Level(SkillType t) => Driver.GetSkill(t).SkillLevel;

    private void SetLevel(SkillType t, int level) => Driver.GetSkill(t).SetSkillLevel(level);
}
