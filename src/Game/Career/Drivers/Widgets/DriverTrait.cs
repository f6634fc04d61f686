using OrvModels.TeamMembers;
using OrvUtils;

namespace OrvUI.Drivers;

/// <summary>A driver's trait: what his strongest skill makes him (a driver with no skills is an all-rounder).</summary>
public static class DriverTrait
{
    private static readonly SkillType[] Order = [SkillType.Stamina, SkillType.Defense, SkillType.Technique, SkillType.Attack];

    public static string Key(IDriver driver)
    {
        var best = driver.Skills.Where(s => Order.Contains(s.Type)).OrderByDescending(s => s.SkillLevel).ThenBy(s => Array.IndexOf(Order, s.Type)).ToList();
        if (best.Count == 0 || (best.Count > 1 && best[0].SkillLevel == best[^1].SkillLevel)) return "Drivers.Trait.AllRounder";
        return "Drivers.Trait." + best[0].Type;
    }

    public static string Text(IDriver driver) => Translate.l(Key(driver));
}
