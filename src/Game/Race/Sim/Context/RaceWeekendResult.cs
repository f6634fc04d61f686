using OrvControllers;
using OrvModels.TeamMembers;
using OrvModels.Teams;

namespace OrvModels;

/// <summary>
/// What a finished race hands back: the cars' teams and drivers in finishing order, whether the
/// qualifying earned the sponsor's bonus, who drove the player's two cars and whether one of them set
/// the race's fastest lap. Taken once, when the race's last screen is confirmed; the career reads this,
/// not the session.
/// </summary>
public sealed record RaceWeekendResult(
    IReadOnlyList<(ITeam Team, IDriver Driver)> Order,
    bool QualifyBonus,
    IDriver? Car1Driver,
    IDriver? Car2Driver,
    bool PlayerFastestLap)
{
    /// <summary>The result of a session that has ended; numbers its cars' positions by the final ranking.</summary>
    public static RaceWeekendResult Of(IRaceManagerialManager session)
    {
        var cars = session.GetPartialRank();
        for (int i = 0; i < cars.Count; i++) cars[i].Position = i + 1;
        var order = cars.Where(c => c.TeamRef is not null && c.Driver is not null).Select(c => (c.TeamRef!, c.Driver!)).ToList();
        var fastest = session.BestRaceLapCar;
        bool ours = fastest is not null && (fastest == session.PlayerCar1 || fastest == session.PlayerCar2);
        return new RaceWeekendResult(order, session.HasQualifyBonus, session.PlayerCar1?.Driver, session.PlayerCar2?.Driver, ours);
    }
}
