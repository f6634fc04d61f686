using OrvControllers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// The start and the end of a race weekend. Its input is copied into the simulation's context once, so
/// the sessions read values, not the career; its result goes back to the host as a record. The game
/// registers its <see cref="Host"/> with the session scenes; tests and tools may begin a weekend with
/// an input of their own.
/// </summary>
public static class RaceWeekend
{
    private const string Tag = "[RACE-WEEKEND] => ";

    private static readonly WorldLocal<IRaceWeekendHost?> HostSlot = new(() => null);
    private static readonly WorldLocal<RaceWeekendInput?> CurrentSlot = new(() => null);

    /// <summary>Who starts the game's weekends and takes their results; none leaves the context as it is.</summary>
    public static IRaceWeekendHost? Host { get => HostSlot.Value; set => HostSlot.Value = value; }

    /// <summary>The host's tutorial tips; none without a host.</summary>
    public static IRaceTips Tips => Host?.Tips ?? NoRaceTips.Instance;

    /// <summary>The host's main sponsor; none without a host.</summary>
    public static IRaceSponsor Sponsor => Host?.Sponsor ?? NoRaceSponsor.Instance;

    /// <summary>The host's championship; none without a host.</summary>
    public static IRaceChampionship Championship => Host?.Championship ?? NoRaceChampionship.Instance;

    /// <summary>The host's teams and drivers; none without a host.</summary>
    public static IRaceTeams Teams => Host?.Teams ?? NoRaceTeams.Instance;

    /// <summary>The host's purse; none without a host.</summary>
    public static IRacePurse Purse => Host?.Purse ?? NoRacePurse.Instance;

    /// <summary>The input of the weekend under way in this world, or none.</summary>
    public static RaceWeekendInput? Current => CurrentSlot.Value;

    /// <summary>Begins a weekend on the host's input, its questions put by the host's screens; false when there is no host.</summary>
    public static bool BeginFromHost()
    {
        if (Host is not { } host) return false;
        Begin(host.NextWeekend());
        RaceSimContext.Decisions = host.Decisions;
        return true;
    }

    public static void Begin(RaceWeekendInput input)
    {
        CurrentSlot.Value = input;
        RaceSimContext.Random = new SimRandom(input.Seed);
        RaceSimContext.Settings = input.Settings;
        var standings = input.Standings;
        var user = input.UserTeam;
        RaceSimContext.UserTeam = () => user;
        RaceSimContext.ConstructorsStandings = () => standings;
        RaceSimContext.UpgradedCar = input.BuildCar;
        RaceSimContext.LiveryColor = input.LiveryColor;
        RaceSimContext.LoadCircuit = input.LoadCircuit;
    }

    /// <summary>The race's last screen was confirmed: its result, taken now from the ended session, goes to the host.</summary>
    public static void RaceOver(IRaceManagerialManager? session)
    {
        var result = session is null ? new RaceWeekendResult([], false, null, null, false) : RaceWeekendResult.Of(session);
        if (Host is { } host) host.RaceOver(result);
        else Log.Warning(Tag + "The race ended with no host to take its result");
    }

    /// <summary>The weekend ends without its race.</summary>
    public static void LeaveWithoutRace()
    {
        if (Host is { } host) host.LeaveWithoutRace();
        else Log.Warning(Tag + "The weekend ended with no host to return to");
    }
}
