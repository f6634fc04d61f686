/*
 * Prints the average best race lap of each tuning pair, fastest first, over a number of seeded
 * weekends. Each weekend levels cars and driver skills, runs qualifying and then the race, and
 * files each row's best lap under its Tunings value.
 */
using System.Globalization;
using OrvModels;
using Pitwall.Engine;

/// <summary>Best race laps of identical cars and drivers by tuning pair: shows whether one set-up dominates the circuit.</summary>
internal static class TuningProbe
{
    public static void Run(RunnerOptions o)
    {
        var laps = new Dictionary<string, List<float>>();
        for (int i = 0; i < o.Races; i++)
        {
            using var host = new HeadlessHost(frameTime: 1f / 30f);
            var field = SampleField.Generate(o.Seed + i, o.Teams, o.Car, carSpread: 0f);
            foreach (var t in field)
                foreach (var d in new[] { t.FirstDriver, t.SecondDriver })
                    if (d is not null)
                        foreach (var skill in d.Skills) skill.SetSkillLevel(10);
            // The probe uses the sample track and its own frame time, so the circuit, playback and
            // frame-time options have no effect here.
            var harness = new RaceWeekendHarness(host, o.Seed + i, field, new SampleCircuit(trackLength: o.Length), o.Laps);
            harness.RunQualifying();
            var race = harness.RunRace();
            foreach (var r in race.Rows)
            {
                // The list is created before the lap is checked, so a pair without a timed lap
                // still gets a printed row.
                if (!laps.TryGetValue(r.Tunings, out var l)) laps[r.Tunings] = l = new();
                if (r.BestLap > 0) l.Add(r.BestLap);
            }
        }
        // The 999 places pairs without a timed lap behind those with ordinary lap times; they
        // print as 0.00 s over 0.
        foreach (var (k, v) in laps.OrderBy(kv => kv.Value.DefaultIfEmpty(999).Average()))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{k,-32} best lap {v.DefaultIfEmpty().Average():F2} s over {v.Count}"));
    }
}
