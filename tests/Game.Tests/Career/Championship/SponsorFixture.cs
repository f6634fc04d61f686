/*
 * Supplies the sponsor tests with predictable data: a configuration with one brand per letter and
 * one template per tier and difficulty, and a main contract with fixed rewards. Brands also
 * installs the configuration as the one in use, so it has to run before offers are drawn.
 */
using OrvModels.Sponsor;

namespace Pitwall.Game.Tests.career.championship;

/// <summary>A sponsor configuration of lettered brands and one template per tier and difficulty.</summary>
internal static class SponsorFixture
{
    public static SponsorConfiguration Brands(string letters)
    {
        var conf = new SponsorConfiguration
        {
            sponsors = [.. letters.Select(l => new SponsorItemConf { id = l.ToString(), name = "Brand " + l, image = "" })],
        };
        // Values shift with the difficulty's number, so templates can be told apart: a difficulty
        // of 1 gives duration 11, qualifying place 7 and race place 5.
        foreach (var tier in Enumerable.Range(1, 5))
            foreach (var diff in Enum.GetValues<SponsorDataConfDifficulty>())
                conf.sponsorsData.Add(new SponsorDataConf
                {
                    id = $"{tier}{diff}", tier = tier, difficulty = diff, duration = 10 + (int)diff,
                    qualPos = 8 - (int)diff, scQualReward = 100, racePos = 6 - (int)diff, scRaceReward = 200,
                    driversChampionshipPos = 5, scDriversChampionshipReward = 300, constructorsChampionshipPos = 4, scConstructorsChampionshipReward = 400,
                });
        SponsorConfiguration.Use(conf);
        return conf;
    }

    public static MainSponsor MainContract(string id, int turns) =>
        new(id, "Brand " + id, id, id, turns, new SponsorRewardSession(1500, 6), new SponsorRewardSession(3000, 4));
}
