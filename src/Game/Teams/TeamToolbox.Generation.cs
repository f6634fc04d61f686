/*
 * Builds random teams from the ranges and lists that InitData loaded. GenerateTeam is the core: it
 * fills a record with drawn values and serialized drivers and garage, then lets Team read it.
 * GenerateOpponentTeam picks two drivers and calls it, and GenerateChampionshipTeams calls that
 * once per opponent before levelling the garage. The draws made here come from the shared
 * GameRandom source, so their order decides what a seeded run produces. InitData must have run
 * first, because picking from the initial empty lists throws.
 */
using OrvModels.App;
using OrvModels.Cars;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine.Data;

namespace OrvModels.Teams;

// Generation of the player's team, the opponents of a championship and test drivers.
public sealed partial class TeamToolbox
{
    public ITeam GenerateTeam(DriverDataItem d1, DriverDataItem d2, DriverDataItem? dRes,
        ExperienceType driver1Experience, ExperienceType driver2Experience, ExperienceType reserveDriversExperience,
        int numReserveDrivers, string? championshipId, string[]? excludedLiveries, bool generateReputation, ChampionshipLevel tier)
    {
        var members = _teamMemberToolbox ?? TeamMemberToolbox.Instance!;
        // Entries are evaluated from top to bottom and many of them draw from GameRandom. Moving,
        // adding or removing a drawing entry therefore changes the teams that a given seed yields.
        var record = new Dictionary<string, object?>
        {
            [ATTR_ID] = GenerateId(),
            [ATTR_NAME] = GenerateName(),
            [ATTR_LOGO] = GenerateLogo(),
            [ATTR_CHAMPIONSHIP_ID] = "",
            [ATTR_NUM_CHAMPIONSHIPS] = 0,
            [ATTR_NUM_RACES] = 0,
            [ATTR_LIVERY_COLOR_CODE] = GenerateLiveryColorCode(excludedLiveries),
            [ATTR_REPUTATION] = generateReputation ? GenerateReputation() : MinReputation,
            [ATTR_SOFT_CURRENCY] = GenerateSoftCurrency(),
            [ATTR_FIRST_DRIVER] = members.GenerateDriver(d1, driver1Experience).SerializedData,
            [ATTR_SECOND_DRIVER] = members.GenerateDriver(d2, driver2Experience).SerializedData,
            [ATTR_RESERVE_DRIVERS] = GenerateReserveDrivers(dRes, reserveDriversExperience, numReserveDrivers).ToList<object?>(),
            [ATTR_RETIRED_DRIVERS] = new List<object?>(),
            [ATTR_GARAGE] = GarageToolbox.Instance!.GenerateGarage().SerializedData,
            [ATTR_TIER] = tier.ToString(),
            [ATTR_HISTORY] = GenerateHistory().ToList<object?>(),
        };
        // The team is built by reading serialized text, so the record's keys and value forms must
        // stay those that Team reads.
        return new Team(Json.Serialize(record));
    }

    public ITeam GenerateTeamWithoutReserves(DriverDataItem d1, DriverDataItem d2, ExperienceType driver1Experience, ExperienceType driver2Experience,
        string? championshipId, bool generateReputation, string[]? excludedLiveries, ChampionshipLevel tier) =>
        GenerateTeam(d1, d2, null, driver1Experience, driver2Experience, ExperienceType.Rookie, 0, championshipId, excludedLiveries, generateReputation, tier);

    /// <summary>An opponent: two drivers of the tier's configured experience, no reserves, minimum reputation, the player team's tier.</summary>
    public ITeam GenerateOpponentTeam(ITeam userTeam, ChampionshipLevel championshipLevel, string[]? excludedLiveries, int minDriverRarity, int maxDriverRarity)
    {
        // The last arm serves Kart and any level without an arm of its own.
        var experience = championshipLevel switch
        {
            ChampionshipLevel.Tier1 => _tier1ExperienceLevel,
            ChampionshipLevel.Tier2 => _tier2ExperienceLevel,
            ChampionshipLevel.Tier3 => _tier3ExperienceLevel,
            ChampionshipLevel.Tier4 => _tier4ExperienceLevel,
            ChampionshipLevel.Tier5 => _tier5ExperienceLevel,
            _ => _kartExperienceLevel,
        };
        var table = DriversDataConfigurator.Instance!;
        var d1 = table.GetRandomDriverBase(championshipLevel, minDriverRarity, maxDriverRarity);
        var d2 = table.GetRandomDriverBase(championshipLevel, minDriverRarity, maxDriverRarity);
        return GenerateTeam(d1, d2, null, experience, experience, ExperienceType.Rookie, 0, "", excludedLiveries, false, userTeam.Tier);
    }

    /// <summary>
    /// The opponents of a championship: a strong first opponent, a weak second one, then the
    /// field, with garages levelled around the player's and liveries kept distinct while they last.
    /// </summary>
    public List<ITeam> GenerateChampionshipTeams(ChampionshipLevel championshipLevel, int numTeams, ITeam userTeam, bool isEssential)
    {
        bool e = isEssential;
        // Codes already taken, starting with the player's. Make adds each new opponent's code, so
        // the next opponent avoids it.
        var excluded = new List<string>();
        if (userTeam.LiveryColorCode is { } own) excluded.Add(own);
        var carData = CarToolbox.Instance!.GetCarData(userTeam);
        int max = carData.maxComponentLevel, min = carData.minComponentLevel;
        int liveryCount = AppConfiguration.Required.liveryColors.Count;
        var result = new List<ITeam>();

        // Creates one opponent, reserves its livery, sets its component levels and appends it to
        // the result. The rarity bounds go to the driver lookup; the level bounds go to
        // GameRandom.Range, so lo can be drawn but hi cannot.
        ITeam Make(int minRarity, int maxRarity, int lo, int hi)
        {
            var team = GenerateOpponentTeam(userTeam, championshipLevel, [.. excluded], minRarity, maxRarity);
            if (team.LiveryColorCode is { } code) excluded.Add(code);
            // Draws a separate level for each component, so one garage mixes levels within the
            // range.
            foreach (var area in _aodTypes)
                foreach (var c in team.Garage!.GetAOD(area).GetComponents(true))
                    c.ForceLevel(GameRandom.Range(lo, hi));
            result.Add(team);
            return team;
        }

        // With player components from level 4 to 6, this opponent gets levels 7 to 8 when
        // essential and 5 to 8 otherwise.
        Make(3, 3, e ? max + 1 : min + 1, max + 3);
        // With the same 4 to 6, this one gets levels 4 to 6 when essential and 4 to 5 otherwise.
        Make(1, e ? 2 : 1, min, min + (e ? 3 : 2));
        // Two opponents exist already, so numTeams of 10 adds eight here, while 2 or less adds
        // none and still returns two.
        for (int i = 0; i < numTeams - 2; i++)
        {
            // With the same 4 to 6, the field gets levels 4 to 8 when essential and 4 to 7
            // otherwise.
            Make(e ? 2 : 1, e ? 3 : 2, min, max + (e ? 3 : 2));
            // Starts a new round of colours once all are taken. With 10 distinct liveries, the
            // player and the first two opponents hold 3, so the seventh pass reaches 10 and
            // empties the list, the player's code included.
            if (excluded.Count >= liveryCount) excluded.Clear();
        }
        return result;
    }

    /// <summary>A driver for an empty race seat: rarity 3 for a legend, 2 for a pro, 1 otherwise.</summary>
    public IDriver GenerateTestDriver(ExperienceType experience, ChampionshipLevel level)
    {
        int rarity = experience switch { ExperienceType.Legend => 3, ExperienceType.Pro => 2, _ => 1 };
        var item = DriversDataConfigurator.Instance!.GetRandomDriverBase(level, rarity, rarity);
        return (_teamMemberToolbox ?? TeamMemberToolbox.Instance!).GenerateDriver(item, experience);
    }

    public string GenerateId() => GameRandom.NewGuid().ToString("D");

    /// <summary>
    /// Two independent draws, so the number of possible pairs is the product of the two list
    /// lengths.
    /// </summary>
    public string GenerateName() => $"{Pick(_names1)} {Pick(_names2)}";

    public string GenerateLogo() => Pick(_logos);

    public string GenerateLiveryColorCode(string[]? excludedLiveries)
    {
        // Nothing to exclude, so the configured codes are indexed directly without building a
        // filtered list.
        if (excludedLiveries is null || excludedLiveries.Length == 0) return _liveryColorCodes[GameRandom.Index(_liveryColorCodes.Length)];
        var candidates = _liveryColorCodes.Where(c => Array.IndexOf(excludedLiveries, c) < 0).ToList();
        // Every livery excluded: repeat a colour rather than fail.
        if (candidates.Count == 0) candidates = [.. _liveryColorCodes];
        return candidates[GameRandom.Index(candidates.Count)];
    }

    /// <summary>
    /// Both ends can be drawn: a range of 10 to 20 has eleven outcomes. An upper end at or below
    /// the lower one gives the lower one.
    /// </summary>
    public int GenerateReputation() => GameRandom.RangeInclusive(_reputationRange[0], _reputationRange[1]);

    /// <summary>Starting money: the first-launch range while the profile is on its first launch, else the after-tutorial range.</summary>
    public int GenerateSoftCurrency()
    {
        var range = UserState.Instance!.CurrentUser.FirstLaunch ? _softCurrencyRange : _softCurrencyRangeAfterTutorial;
        return GameRandom.RangeInclusive(range[0], range[1]);
    }

    public string[] GenerateReserveDrivers(DriverDataItem? d, ExperienceType experience, int numReserveDrivers)
    {
        // The configured maximum caps the request: asking for 5 with a maximum of 2 makes 2.
        int n = Math.Min(_maxNumReserveDrivers, numReserveDrivers);
        // A null driver item also means no reserves, which is how GenerateTeamWithoutReserves and
        // the opponents get none.
        if (n <= 0 || d is null) return [];
        var members = _teamMemberToolbox ?? TeamMemberToolbox.Instance!;
        // Each reserve is generated from the same driver item by a separate call.
        return [.. Enumerable.Range(0, n).Select(_ => members.GenerateDriver(d, experience).SerializedData)];
    }

    /// <summary>
    /// One fresh history element for each of the five numbered tiers, in ascending order; Kart gets
    /// none.
    /// </summary>
    public string[] GenerateHistory() =>
        [.. new[] { ChampionshipLevel.Tier1, ChampionshipLevel.Tier2, ChampionshipLevel.Tier3, ChampionshipLevel.Tier4, ChampionshipLevel.Tier5 }
            .Select(t => new HistoryElement(t).SerializedData)];

    /// <summary>
    /// A null entry becomes an empty text, while an empty list throws in GameRandom.Index.
    /// </summary>
    private static string Pick(string?[] list) => list[GameRandom.Index(list.Length)] ?? "";
}
