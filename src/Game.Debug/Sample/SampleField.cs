using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using NepServer;
using Pitwall.Engine.Data;

namespace OrvModels;

/// <summary>
/// A championship field made from a seed: teams whose cars spread around the tier's base car and
/// whose drivers' skills spread over the tier's range. The player's team is the first one. The
/// teams, drivers and cars are the career's own kinds, so a session treats them as it treats a
/// career's field.
/// </summary>
public static class SampleField
{
    /// <summary>The base car the calibration settled on for a tier of this field.</summary>
    public static SampleCarFigures BaseCar() => new()
    {
        MaxSpeed = MatchCars.BaseMaxSpeed, Acceleration = MatchCars.BaseAcceleration, Grip = MatchCars.BaseGrip, Braking = MatchCars.BaseBraking,
        Reliability = MatchCars.BaseReliability, PitStopTime = MatchCars.BasePitStopTime, TyreWear = MatchCars.BaseTyreWear,
    };

    /// <summary>The colour of one of the field's livery codes, or null for another code.</summary>
    public static Color? LiveryColor(string? code) => MatchCars.LiveryColor(code);

    public static List<Team> Generate(int seed, int teams, SampleCarFigures? baseCar = null, float carSpread = 0.08f)
    {
        var random = new SimRandom(seed);
        var b = baseCar ?? BaseCar();
        var list = new List<Team>();
        for (int i = 0; i < teams; i++)
        {
            float q = random.Range(-carSpread, carSpread);
            var team = new Team
            {
                Id = $"team-{i:D2}",
                Name = $"Team {i + 1}",
                LiveryColorCode = MatchCars.Liveries[i % MatchCars.Liveries.Count].Code,
                BaseCar = new SampleCarFigures
                {
                    MaxSpeed = b.MaxSpeed * (1 + q),
                    Acceleration = b.Acceleration * (1 + q),
                    Grip = b.Grip * (1 + q),
                    Braking = b.Braking * (1 + q * 0.5f),
                    Reliability = Math.Min(100f, b.Reliability + random.Range(-2f, 2f)),
                    PitStopTime = b.PitStopTime * (1 - q),
                    TyreWear = b.TyreWear * (1 - q * 0.5f),
                }.ToCar(),
            };
            team.FirstDriver = MakeDriver(random, i, "A");
            team.SecondDriver = MakeDriver(random, i, "B");
            team.FirstTestDriver = MakeDriver(random, i, "T");
            list.Add(team);
        }
        return list;
    }

    /// <summary>The figures of a sample team's car (the car the team has attached).</summary>
    public static SampleCarFigures CarOf(ITeam team) => SampleCarFigures.FromCar(((Team)team).CurrentCar!);

    /// <summary>Gives a sample team another car.</summary>
    public static void SetCar(ITeam team, SampleCarFigures car) => ((Team)team).BaseCar = car.ToCar();

    /// <summary>A driver named "Driver" + team number + suffix with the four racing skills drawn from 3 to 10.</summary>
    private static IDriver MakeDriver(SimRandom random, int team, string suffix)
    {
        int technique = random.Range(3, 11), stamina = random.Range(3, 11), attack = random.Range(3, 11), defense = random.Range(3, 11);
        return Driver($"{team + 1}{suffix}", technique, stamina, attack, defense);
    }

    /// <summary>A driver "Driver " + <paramref name="surname"/> with the four racing skills at these levels (of 10).</summary>
    public static IDriver Driver(string surname, int technique = 5, int stamina = 5, int attack = 5, int defense = 5)
    {
        var skills = new List<object?>();
        foreach (var (type, level) in new[] { (SkillType.Technique, technique), (SkillType.Stamina, stamina), (SkillType.Attack, attack), (SkillType.Defense, defense) })
            skills.Add(new TeamMemberSkill(type, 1, 0, level, 0, 10, 0).SerializedData);
        var record = new Dictionary<string, object?>
        {
            [TeamMembers.Driver.ATTR_ID_REF] = "",
            [TeamMembers.Driver.ATTR_ID] = "d_sample_" + surname,
            [AbstractTeamMember.ATTR_NAME] = "Driver",
            [AbstractTeamMember.ATTR_SURNAME] = surname,
            [TeamMembers.Driver.ATTR_PHOTO] = "",
            [TeamMembers.Driver.ATTR_AGE] = 25L,
            [TeamMembers.Driver.ATTR_RETIRE_AGE] = 38L,
            [AbstractTeamMember.ATTR_SKILLS] = skills,
        };
        return new TeamMembers.Driver(Json.Serialize(record));
    }
}
