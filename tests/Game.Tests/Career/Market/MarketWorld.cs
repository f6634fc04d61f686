/*
 * Builds the common starting point for market tests and offers shortcuts to the selected market,
 * its controller and the making of an offer. The constructor's order matters: the world comes
 * first, then the team, then the configuration tables, and only then the championship entry, which
 * draws the market. The controller is made ready for turns last.
 */
using OrvControllers.Championship;
using OrvControllers.TeamMembersMarket;
using OrvModels.Academy;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.market;

/// <summary>A career world whose player team has entered "t01_c01", with its fresh drivers' market and the academy table read.</summary>
public sealed class MarketWorld : IDisposable
{
    /// <summary>
    /// One row for each of four training types, with differing improvements, costs and unlock turns
    /// so that mixed-up rows can be noticed.
    /// </summary>
    public const string AcademyTable = """
        {"data":[
        {"_id":"t","_type":"Technique","_quality":"q","_improvement":1.0,"_sc":3,"_turnsToUnlock":3},
        {"_id":"s","_type":"Stamina","_quality":"q","_improvement":1.0,"_sc":3,"_turnsToUnlock":3},
        {"_id":"a","_type":"Attack","_quality":"q","_improvement":0.5,"_sc":4,"_turnsToUnlock":2},
        {"_id":"d","_type":"Defense","_quality":"q","_improvement":1.5,"_sc":3,"_turnsToUnlock":3}
        ]}
        """;

    public MarketWorld(int seed = 1234, string? dataDirectory = null, ManualTimeProvider? clock = null)
    {
        Clock = clock ?? new ManualTimeProvider();
        World = new CareerWorld(seed, dataDirectory, Clock);
        Team = World.FoundPlayerTeam();
        // AddSoftCurrency takes a difference, so this brings the team to exactly 200,000: a team
        // with 50,000 gets 150,000.
        Team.AddSoftCurrency(200_000 - Team.SoftCurrency);
        UserState.Instance!.SaveAll();
        TeamMembersMarketToolbox.Instance!.InitData();
        AcademyConfigurator.Instance!.InitData(AcademyTable);
        SponsorController.Instance!.Init();
        Assert.True(SeasonStart.Enter("t01_c01"));
        DriversMarketController.Instance!.InitializeTurnable();
    }

    public CareerWorld World { get; }
    public ManualTimeProvider Clock { get; }
    public ITeam Team { get; }

    /// <summary>
    /// Looked up on each access, so it follows a market that is replaced during a test.
    /// </summary>
    public static IDriversMarket Market => DriversMarketController.Instance!.SelectedMarket!;

    public static DriversMarketController Drivers => DriversMarketController.Instance!;

    /// <summary>An offer to the market driver at that place, judged after its evaluation turns.</summary>
    public IDriver Offer(int at, int salaryDelta, int length = 10)
    {
        var d = Market.AvailableMembers[at];
        // The salary is relative to the driver's optimal one: a delta of -100 offers 100 less. The
        // answer must still be pending, otherwise the test stops here.
        Assert.Equal(OfferResponse.Pending, Drivers.MakeOffer(Market, d, Team, d.OptimalSalary + salaryDelta, length));
        return d;
    }

    public void Dispose() => World.Dispose();
}
