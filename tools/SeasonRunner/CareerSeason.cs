namespace Pitwall.Tools.SeasonRunner;

/// <summary>One season of a career: where the team raced and finished, what came in and went out, and the money along the way.</summary>
internal sealed class CareerSeason
{
    public int Season { get; set; }
    public int Tier { get; set; }
    public string Championship { get; set; } = "";
    public int Place { get; set; }
    public int Races { get; set; }
    public int MoneyStart { get; set; }
    /// <summary>Race prizes, the sponsors' race and season objectives and the title prize.</summary>
    public int Income { get; set; }
    public int Salaries { get; set; }
    public int Development { get; set; }
    /// <summary>Fees of drivers signed from the market.</summary>
    public int Market { get; set; }
    public int MoneyEnd { get; set; }
    public int Promotion { get; set; }
    public int MoneyAfterPromotion { get; set; }
    /// <summary>The sum of the garage's component levels at the season's end.</summary>
    public int GarageLevel { get; set; }
    /// <summary>Drivers under contract at the season's end.</summary>
    public int Drivers { get; set; }
    /// <summary>What the drivers under contract are worth on the market, together.</summary>
    public int DriverValue { get; set; }
}
