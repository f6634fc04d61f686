using OrvControllers;
using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvDebug;

/// <summary>
/// A debug way into the race: the grid is drawn up from a qualifying estimated off screen (each
/// car's lap from its upgraded car, its driver's technique and a little luck), the next circuit is
/// set as the race turn sets it, and the race scene loads.
/// </summary>
public static class QuickQualifying
{
    private const string Tag = "[QUICK-QUALIFYING] => ";

    /// <summary>A lap of the estimate, in seconds, for a car of no value and a driver of no skill.</summary>
    public const float BaseLap = 92f;

    /// <summary>Whether a career stands ready for a race: a team in a championship with a field.</summary>
    public static bool CanRun() =>
        UserState.Instance?.CurrentUser.Team is not null
        && ChampionshipController.IsInstanced() && ChampionshipController.Instance!.rankConstructors.Count > 0;

    /// <summary>The qualifying rows of the field, best lap first; the player's cars are numbered 1 and 2.</summary>
    public static List<CarLog> Build(IReadOnlyList<ITeam> field, ITeam? user, SimRandom random)
    {
        var rows = new List<CarLog>();
        foreach (var team in field)
        {
            var car = RaceSimContext.UpgradedCar(team);
            if (car is null)
            {
                Log.Warning(Tag + team.Name + " has no car; left off the grid");
                continue;
            }
            bool player = user is not null && (ReferenceEquals(team, user) || team.Id == user.Id);
            var drivers = new[] { team.FirstDriver ?? team.FirstTestDriver, team.SecondDriver ?? team.SecondTestDriver };
            for (int n = 0; n < 2; n++)
            {
                if (drivers[n] is not { } driver) continue;
                float skill = driver.SkillLevel(SkillType.Technique);
                float lap = BaseLap - 0.08f * car.GetCarValue() - 0.04f * skill + random.Range(0f, 1.2f);
                var compound = player ? CompoundType.Soft : CompoundType.Medium;
                rows.Add(new CarLog(0, Math.Max(30f, lap), n + 1, player ? "PlayerCar" + (n + 1) : team.Name + " " + (n + 1), player,
                    RaceSimContext.LiveryColor(team.LiveryColorCode ?? ""), RaceType.qualify,
                    CarTuningType.NEUTRAL, CarTuningType.NEUTRAL, driver.Clone(), car, TyresFactory.Make(compound, team), compound, team));
            }
        }
        var sorted = rows.OrderBy(r => r.bestTimeQual).ToList();
        for (int i = 0; i < sorted.Count; i++) sorted[i].pos = i + 1;
        return sorted;
    }

    /// <summary>Sets the next race up as the race turn does, keeps the estimated grid and loads the race scene.</summary>
    public static bool Run()
    {
        if (!CanRun())
        {
            Log.Warning(Tag + "No career with a championship; no race");
            return false;
        }
        var champ = ChampionshipController.Instance!;
        RaceManagerialManagerSingleton.Set(champ.NextTrack, champ.NextTrackLaps, false);
        CareerRaceWiring.Use();
        var rows = Build(RaceSimContext.ConstructorsStandings(), RaceSimContext.UserTeam(), RaceSimContext.Random);
        RaceManagerialManager.SetQualResult(rows);
        Log.Info(Tag + $"Grid of {rows.Count} cars at {champ.NextTrack}; loading the race");
        LoadingScreenManager.LoadScene(SceneIndexMap.Race);
        return true;
    }
}
