/*
 * Formats teams as fixed-width text, one line per team followed by an indented line for each
 * active driver, using the invariant culture so that the output is the same on every machine.
 */
using System.Globalization;
using System.Text;
using OrvModels.TeamMembers;
using OrvModels.Teams;

namespace OrvModels.Debug;

/// <summary>A printable table of a championship field: teams, their garages and drivers with skills and salaries.</summary>
public static class TeamFieldReport
{
    public static string Write(IEnumerable<ITeam> teams)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        foreach (var t in teams)
        {
            // A team needs a garage with at least one component, as Min and Max throw on an empty
            // list.
            var levels = t.Garage!.GetComponents().Select(c => c.Level).ToList();
            sb.AppendLine(inv, $"{t.Name,-32} livery {t.LiveryColorCode,-7} garage {levels.Min()}-{levels.Max()}  SC {t.SoftCurrency,8:N0}");
            foreach (var d in t.ActiveDrivers)
            {
                string Skill(SkillType s) => d.GetSkill(s).SkillLevel.ToString(inv).PadLeft(3);
                // A negative talent would make the string constructor throw, hence the floor at 0;
                // talent 3 prints three stars padded to five columns.
                sb.AppendLine(inv, $"    {d.GetFullName(false),-28} {d.CountryCode} age {d.Age,2} {new string('*', Math.Max(d.Talent, 0)),-5} " +
                                   $"TEC{Skill(SkillType.Technique)} STA{Skill(SkillType.Stamina)} ATT{Skill(SkillType.Attack)} DEF{Skill(SkillType.Defense)}  " +
                                   $"salary {d.Salary,6:N0}/month  value {d.BaseValue,7:N0}  contract {d.ContractLength} turns");
            }
        }
        return sb.ToString();
    }
}
