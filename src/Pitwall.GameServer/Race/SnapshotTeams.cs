using System.Text.Json.Nodes;
using NepServer;
using OrvModels;
using OrvModels.Cars;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine.Data;

namespace Pitwall.GameServer.Race;

/// <summary>
/// Turns the racing-team snapshots the backend holds into the career's own teams, so that the
/// session treats a match's field as it treats a championship's. Only the backend's copy counts:
/// every figure is read from it and held to the game's ranges, never taken from a client.
/// </summary>
public static class SnapshotTeams
{
    /// <summary>The car skill a snapshot of the base car carries; the car is scaled from here.</summary>
    public const int ReferenceCarSkill = 50;

    /// <summary>How far the whole range of car skill (0 to 100) moves the car's figures from the base car, each way.</summary>
    public const float CarSkillSpread = 0.08f;

    public const int MaxSkillLevel = 10;

    /// <summary>A team of the snapshot, with both drivers and a car made to its car skill; <paramref name="index"/> keeps ids unique.</summary>
    public static Team Make(JsonObject snapshot, int index, string liveryCode)
    {
        var team = new Team
        {
            Id = $"team-{index:D2}",
            Name = Text(snapshot, "_teamName") ?? $"Team {index + 1}",
            Logo = Text(snapshot, "_teamIcon"),
            LiveryColorCode = liveryCode,
            Tier = Enum.IsDefined((ChampionshipLevel)Int(snapshot, "_tier", 0, 20)) ? (ChampionshipLevel)Int(snapshot, "_tier", 0, 20) : default,
        };
        team.BaseCar = CarFor(Int(snapshot, "_carSkill", 0, 100), team.Tier);
        team.FirstDriver = DriverFrom(snapshot["_firstDriver"] as JsonObject, team.Id + "-1");
        team.SecondDriver = DriverFrom(snapshot["_secondDriver"] as JsonObject, team.Id + "-2");
        return team;
    }

    /// <summary>The base car moved up or down with the car skill: faster, quicker, grippier and shorter in the pit for a better car.</summary>
    public static Car CarFor(int carSkill, ChampionshipLevel tier)
    {
        float q = CarSkillSpread * (Math.Clamp(carSkill, 0, 100) - ReferenceCarSkill) / ReferenceCarSkill;
        return MatchCars.Make(tier,
            maxSpeed: MatchCars.BaseMaxSpeed * (1 + q),
            acceleration: MatchCars.BaseAcceleration * (1 + q),
            grip: MatchCars.BaseGrip * (1 + q),
            reliability: MatchCars.BaseReliability,
            braking: MatchCars.BaseBraking * (1 + q * 0.5f),
            pitStopTime: MatchCars.BasePitStopTime * (1 - q),
            tyreWear: MatchCars.BaseTyreWear * (1 - q * 0.5f));
    }

    /// <summary>The drivers' fees the snapshot holds for both seats (what the player is charged for the race).</summary>
    public static int DriversFee(JsonObject snapshot) =>
        Fee(snapshot["_firstDriver"] as JsonObject) + Fee(snapshot["_secondDriver"] as JsonObject);

    /// <summary>The snapshot's driver with its four racing skills; a seat the snapshot leaves empty gets a driver of middling skill.</summary>
    private static IDriver DriverFrom(JsonObject? d, string fallbackId)
    {
        var levels = new Dictionary<SkillType, int> { [SkillType.Technique] = 5, [SkillType.Stamina] = 5, [SkillType.Attack] = 5, [SkillType.Defense] = 5 };
        if (d?["_skills"] is JsonArray skills)
        {
            foreach (var s in skills.OfType<JsonObject>())
            {
                var type = (SkillType)Int(s, "_type", 0, (int)SkillType.None);
                if (levels.ContainsKey(type)) levels[type] = Int(s, "_level", 0, MaxSkillLevel);
            }
        }
        var list = new List<object?>();
        foreach (var (type, level) in levels)
            list.Add(new TeamMemberSkill(type, 1, 0, level, 0, MaxSkillLevel, 0).SerializedData);
        var record = new Dictionary<string, object?>
        {
            [Driver.ATTR_ID_REF] = "",
            [Driver.ATTR_ID] = Text(d, "_dId") ?? fallbackId,
            [AbstractTeamMember.ATTR_NAME] = Text(d, "_name") ?? "",
            [AbstractTeamMember.ATTR_SURNAME] = Text(d, "_surname") ?? fallbackId,
            [Driver.ATTR_PHOTO] = Text(d, "_photo") ?? "",
            [Driver.ATTR_AGE] = 25L,
            [Driver.ATTR_RETIRE_AGE] = 38L,
            [AbstractTeamMember.ATTR_SKILLS] = list,
        };
        return new Driver(Json.Serialize(record));
    }

    private static int Fee(JsonObject? d) => d is null ? 0 : Int(d, "_mpFee", 0, 100_000_000);

    public static string? Text(JsonObject? o, string key) =>
        o?[key] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0 ? s : null;

    /// <summary>An integer of the snapshot held to the range; anything else (missing, text, NaN) is the lowest value.</summary>
    public static int Int(JsonObject? o, string key, int min, int max)
    {
        if (o?[key] is not JsonValue v) return min;
        if (v.TryGetValue<int>(out var i)) return Math.Clamp(i, min, max);
        if (v.TryGetValue<double>(out var d) && double.IsFinite(d)) return (int)Math.Clamp(Math.Round(d), min, max);
        return min;
    }
}
