/*
 * Validates the member configuration and the portrait parts before the toolbox stores them.
 * InitData calls CheckMemberConfiguration first, and InitPhoto calls CheckPortraitParts on maps
 * that are still local, so a failed check throws before the checked values reach the fields. The
 * first problem found ends the check with an exception that names the configuration and the key.
 * The name tables read for the country check stay in the toolbox's caches, from which the
 * generators later draw.
 */
using System.Text.RegularExpressions;
using OrvExceptions;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

// The member and photo configurations are checked whole when they load: a range without its
// two ends, a country without names or a portrait type without one of its parts would
// otherwise fail only when a team is generated, in the middle of a career.
public sealed partial class TeamMemberToolbox
{
    /// <summary>
    /// Equal ends are allowed here: DrawInclusive can return either end, so [3, 3] simply gives 3.
    /// A range key added to InitData has to be listed here as well, or its shape goes unchecked.
    /// </summary>
    private static readonly string[] DrawnRanges =
    [
        ATTR_ROOKIE_AGE_RANGE, ATTR_PRO_AGE_RANGE, ATTR_LEGEND_AGE_RANGE,
        ATTR_ROOKIE_SKILL_RANGE1, ATTR_ROOKIE_SKILL_RANGE2, ATTR_ROOKIE_SKILL_RANGE3,
        ATTR_PRO_SKILL_RANGE1, ATTR_PRO_SKILL_RANGE2, ATTR_PRO_SKILL_RANGE3,
        ATTR_LEGEND_SKILL_RANGE1, ATTR_LEGEND_SKILL_RANGE2, ATTR_LEGEND_SKILL_RANGE3,
        ATTR_ENGINEER_SKILL_RANGE1, ATTR_ENGINEER_SKILL_RANGE2, ATTR_ENGINEER_SKILL_RANGE3,
        ATTR_ROOKIE_CONTRACT_LENGTH_RANGE, ATTR_PRO_CONTRACT_LENGTH_RANGE, ATTR_LEGEND_CONTRACT_LENGTH_RANGE,
        MORALE_LOW_RANGE, MORALE_NORMAL_RANGE, MORALE_HIGH_RANGE, ATTR_TALENT_RANGE,
    ];

    private static readonly string[] PositiveCounts =
    [
        ATTR_ROOKIE_POINTS_PER_LEVEL, ATTR_PRO_POINTS_PER_LEVEL, ATTR_LEGEND_POINTS_PER_LEVEL, ATTR_ENGINEER_POINTS_PER_LEVEL,
    ];

    private void CheckMemberConfiguration(Dictionary<string, object?> data)
    {
        foreach (var key in DrawnRanges) CheckRange(data, key, allowEqual: true);
        // The retirement age is drawn below its maximum, so the range needs two different ends.
        CheckRange(data, ATTR_RETIRE_AGE_RANGE, allowEqual: false);
        foreach (var key in PositiveCounts)
            if (SavedForm.RequiredInt(data, key, What) <= 0) throw new ConfigurationException(What, key, "must be above 0");
        if (SavedForm.RequiredInt(data, ATTR_MAX_DRIVER_REJECTED_CONTRACTS, What) < 0)
            throw new ConfigurationException(What, ATTR_MAX_DRIVER_REJECTED_CONTRACTS, "may not be below 0");
        // The result is dropped on purpose; the call makes a bad value fail now, and InitData
        // reads the list again later.
        SavedForm.TextArray(data, ATTR_NAMES, What);
        SavedForm.TextArray(data, ATTR_SURNAMES, What);
        var codes = SavedForm.TextArray(data, ATTR_COUNTRY_CODES, What);
        if (codes.Length == 0) throw new ConfigurationException(What, ATTR_COUNTRY_CODES, "names no country");
        foreach (var cc in codes)
        {
            if (cc is null || !CountryCode().IsMatch(cc)) throw new ConfigurationException(What, ATTR_COUNTRY_CODES, $"'{cc}' is not a two-letter country code");
            // Loads the country's table on the way, so a missing one fails here too. Blank entries
            // may stand beside real names, but at least one name must not be blank.
            if (GetNationalNames(cc).Count(n => !string.IsNullOrEmpty(n)) == 0)
                throw new ConfigurationException(NAMES_PATH + cc, "data", "holds no first name");
            if (GetNationalSurnames(cc).Count(n => !string.IsNullOrEmpty(n)) == 0)
                throw new ConfigurationException(SURNAMES_PATH + cc, "data", "holds no surname");
        }
    }

    private static void CheckRange(Dictionary<string, object?> data, string key, bool allowEqual)
    {
        var range = SavedForm.IntList(data, key, What);
        if (range.Length != 2) throw new ConfigurationException(What, key, $"needs a minimum and a maximum, not {range.Length} numbers");
        // With equal ends refused, [60, 60] fails and [60, 61] passes, which leaves 60 as the one
        // age that can be drawn.
        if (range[0] < 0 || range[1] < range[0] || (!allowEqual && range[1] == range[0]))
            throw new ConfigurationException(What, key, $"[{range[0]}, {range[1]}] is not a range from a minimum up to a larger maximum");
    }

    /// <summary>Every portrait type has at least one part of every kind.</summary>
    private static void CheckPortraitParts(string what, string group, Dictionary<string, List<string>> faces, Dictionary<string, List<string>>[] otherKinds)
    {
        if (faces.Count == 0) throw new ConfigurationException(what, group, "holds no portrait type");
        foreach (var (type, list) in faces)
        {
            // A kind that does not know the type counts the same as one with an empty list.
            if (list.Count == 0 || otherKinds.Any(k => !k.TryGetValue(type, out var parts) || parts.Count == 0))
                throw new ConfigurationException(what, group + "." + type, "lacks a part of some kind");
        }
        // The loop above walks the types that have a face, so a type known just to another kind
        // would slip through without this reverse pass.
        foreach (var kind in otherKinds)
            foreach (var type in kind.Keys)
                if (!faces.ContainsKey(type)) throw new ConfigurationException(what, group + "." + type, "has parts but no face");
    }

    [GeneratedRegex("^[A-Z]{2}$")]
    private static partial Regex CountryCode();
}
