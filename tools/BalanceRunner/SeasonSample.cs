namespace Pitwall.Tools.BalanceRunner;

/// <summary>One seeded season of a policy: the player's final place and mean finish, and the money the races paid.</summary>
internal sealed class SeasonSample
{
    public int Seed { get; set; }
    public string Policy { get; set; } = "";
    public string Championship { get; set; } = "";
    public int Place { get; set; }
    public int Teams { get; set; }
    public float MeanFinish { get; set; }
    public int Prizes { get; set; }
    public int SeasonReward { get; set; }
    public List<RaceSample> Races { get; set; } = [];
}
