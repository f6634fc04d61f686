/*
 * Holds a driver's name and four skills as plain settable values, with no range checks.
 */
namespace OrvModels;

/// <summary>A plain driver for sample fields and tests.</summary>
public sealed class SampleRaceDriver : IRaceDriver
{
    public string FullName { get; set; } = "";
    public int Technique { get; set; }
    public int Stamina { get; set; }
    public int Attack { get; set; }
    public int Defense { get; set; }

    public IRaceDriver CloneDriver() => new SampleRaceDriver
    {
        FullName = FullName, Technique = Technique, Stamina = Stamina, Attack = Attack, Defense = Defense,
    };

    /// <summary>
    /// Overwrites the four skills in place and keeps FullName, so the driver stays the same person,
    /// whereas CloneDriver makes a new object that carries the name too.
    /// </summary>
    public void ResetSkillsFromDriver(IRaceDriver source)
    {
        Technique = source.Technique;
        Stamina = source.Stamina;
        Attack = source.Attack;
        Defense = source.Defense;
    }
}
