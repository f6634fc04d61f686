/*
 * Builds three JSON texts from in-memory dictionaries: one for team members, one for teams and one
 * for the garage. Each method serialises a fresh dictionary on every call, so no state is shared
 * and the order of calls is free. The keys are plain strings that the compiler can't check, so
 * renaming one here must go with the reader that looks it up.
 */
using Pitwall.Engine.Data;

namespace OrvDebug.SampleData;

/// <summary>
/// Sample configuration texts in the shape the members', teams' and garage's configuration
/// readers take: every key they read, with values that make a small but complete table.
/// </summary>
public static class TestData
{
    /// <summary>
    /// Gives a two-element array, lower bound first, which becomes a JSON pair: Range(18, 23) is
    /// written as [18,23]. Nothing checks that lo is below hi.
    /// </summary>
    private static int[] Range(int lo, int hi) => [lo, hi];

    /// <summary>
    /// The age bands adjoin without overlapping (18-23, 24-30, 31-35, 36-42) and the morale bands
    /// cover 0 to 100 the same way, so moving one edge means moving its neighbour. Skill bands of
    /// one experience share their edges instead: a rookie skill of 4 lies in both the first and
    /// second. Picture codes are strings because numbers would lose their leading zeros.
    /// </summary>
    public static string getTeamMemberTestData() => Json.Serialize(new Dictionary<string, object?>
    {
        ["names"] = new[] { "Marco", "James", "Felix", "Hugo" },
        ["surnames"] = new[] { "Rinaldi", "Hartley", "Brandt", "Laurent" },
        ["driverFaces"] = new[] { "001", "002", "003" },
        ["driverHairs"] = new[] { "001", "002", "003" },
        ["driverBeards"] = new[] { "001", "002" },
        ["driverEyes"] = new[] { "001", "002" },
        ["driverEyebrows"] = new[] { "001", "002" },
        ["engineerFaces"] = new[] { "001", "002" },
        ["engineerHairs"] = new[] { "001", "002" },
        ["engineerBeards"] = new[] { "001" },
        ["engineerEyes"] = new[] { "001", "002" },
        ["rookieAgeRange"] = Range(18, 23),
        ["proAgeRange"] = Range(24, 30),
        ["legendAgeRange"] = Range(31, 35),
        ["retireAgeRange"] = Range(36, 42),
        ["rookieSkillRange1"] = Range(1, 4),
        ["rookieSkillRange2"] = Range(4, 8),
        ["rookieSkillRange3"] = Range(8, 12),
        ["proSkillRange1"] = Range(5, 9),
        ["proSkillRange2"] = Range(9, 13),
        ["proSkillRange3"] = Range(13, 17),
        ["legendSkillRange1"] = Range(10, 14),
        ["legendSkillRange2"] = Range(14, 18),
        ["legendSkillRange3"] = Range(18, 20),
        ["engineerSkillRange1"] = Range(1, 5),
        ["engineerSkillRange2"] = Range(5, 10),
        ["engineerSkillRange3"] = Range(10, 15),
        ["rookieContractLengthRange"] = Range(12, 24),
        ["proContractLengthRange"] = Range(24, 36),
        ["legendContractLengthRange"] = Range(12, 24),
        ["moraleLowRange"] = Range(0, 30),
        ["moraleNormalRange"] = Range(31, 70),
        ["moraleHighRange"] = Range(71, 100),
        ["talentRange"] = Range(1, 10),
        ["rookiePointsPerLevel"] = 10,
        ["proPointsPerLevel"] = 15,
        ["legendPointsPerLevel"] = 20,
        ["engineerPointsPerLevel"] = 12,
        ["maxDriverRejectedContracts"] = 3,
        ["countryCodes"] = new[] { "IT", "GB", "ES" },
    });

    /// <summary>
    /// Enumerable.Range takes a start and a count, unlike the Range helper above, so the logos run
    /// from icon-team-1 to icon-team-10 and the colours from L1 to L10. Experience and skill range
    /// are set separately per tier; set beside the members' table, tier 1's Rookie and Range2 match
    /// rookieSkillRange2, 4 to 8.
    /// </summary>
    public static string getTeamTestData() => Json.Serialize(new Dictionary<string, object?>
    {
        ["names1"] = new[] { "Scuderia", "Racing", "Motor" },
        ["names2"] = new[] { "Veloce", "Works", "Corse" },
        ["logos"] = Enumerable.Range(1, 10).Select(k => "icon-team-" + k).ToArray(),
        ["liveryColorCodes"] = Enumerable.Range(1, 10).Select(k => "L" + k).ToArray(),
        ["reputationRange"] = Range(0, 100),
        ["softCurrencyRange"] = Range(50_000, 150_000),
        ["softCurrencyRangeAfterTutorial"] = Range(40_000, 120_000),
        ["pointsPerReputationLevel"] = 100,
        ["maxNumReserveDrivers"] = 2,
        ["kartDriversExperience"] = "Rookie",
        ["tier1DriversExperience"] = "Rookie",
        ["tier2DriversExperience"] = "Pro",
        ["tier3DriversExperience"] = "Pro",
        ["tier4DriversExperience"] = "Pro",
        ["tier5DriversExperience"] = "Legend",
        ["kartDriversSkillRange"] = "Range1",
        ["tier1DriversSkillRange"] = "Range2",
        ["tier2DriversSkillRange"] = "Range1",
        ["tier3DriversSkillRange"] = "Range2",
        ["tier4DriversSkillRange"] = "Range3",
        ["tier5DriversSkillRange"] = "Range3",
    });

    /// <summary>
    /// Two-number arrays under the Range keys are bounds, while the level multipliers are a list of
    /// three. Three groups of three components plus one special each make twelve distinct names.
    /// </summary>
    public static string getGarageTestData() => Json.Serialize(new Dictionary<string, object?>
    {
        ["componentMaxLevel"] = 10,
        ["componentUpgradePriceRange"] = new[] { 1000, 50_000 },
        ["componentEngineersLevelMultipliers"] = new[] { 1, 2, 3 },
        ["componentTimeToDevelopRange"] = new[] { 1, 6 },
        ["powerComponents"] = new[] { "Engine", "Turbo", "ERS_KERS" },
        ["chassisComponents"] = new[] { "Wings", "Bodywork", "Suspension" },
        ["efficiencyComponents"] = new[] { "PitCrew", "Cooling", "ECU" },
        ["powerComponentSpecial"] = "Transmission",
        ["chassisComponenentSpecial"] = "Brakes",
        ["efficiencyComponentSpecial"] = "WeightReduction",
    });
}
