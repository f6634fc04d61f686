/*
 * Runs seeded seasons and prints what teams earn against their salaries, or hands over to the
 * career report when a career tier is given. The options are parsed first, and the seasons then
 * run either in this process or in copies of this program started with --raw. A raw run writes one
 * JSON SeasonLine per season to standard output, which the parent reads back into the same list
 * that a local run fills. The report at the end works from that list alone. The exit code is 0 on
 * success, 1 when a child fails and 2 for an unknown option.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Pitwall.Tools.SeasonRunner;

// Races whole seeded championship seasons headless at the fastest playback and reports what a
// top, a mid-field and a last team earn from prizes and sponsors against the salaries:
//   SeasonRunner [--seasons N] [--seed S] [--championship ID] [--money SC] [--jobs J] [--verbose]
// or plays whole careers from a founding Tier 1 team, one a seed, up to a season raced in the given tier:
//   SeasonRunner --career TIER [--seasons N (careers)] [--max-seasons M] [--seed S] [--money SC] [--jobs J]
//                [--setup POWER/AERO] [--founders R1,R2] [--opponent-level-cap N] [--opponent-rarity-cap R]
// With --jobs the seasons are shared among child processes (the engine keeps one world per process).
int seasons = 50, firstSeed = 1, money = 130_000, jobs = 1;
string championship = "t01_c01";
bool verbose = false, raw = false;
int careerTier = 0, maxSeasons = 12;
var careerOptions = new CareerOptions();
for (int i = 0; i < args.Length; i++)
{
    // Goes before the switch, whose default rejects names it doesn't know. The index is passed by
    // reference so that an option's value can be consumed here too.
    if (CareerOptions.TryParse(args, ref i, ref careerOptions)) continue;
    // Moves i onto the value, so the loop's own step lands on the next option. When the value is
    // missing i stays put, and the message names the option itself.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--seasons": seasons = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--seed": firstSeed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--championship": championship = Next(); break;
        case "--money": money = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--jobs": jobs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--verbose": verbose = true; break;
        case "--raw": raw = true; break;
        case "--career": careerTier = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--max-seasons": maxSeasons = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

// In this mode the seasons count is the number of careers, and the season report below is never
// reached.
if (careerTier > 0) return CareerReport.Run(seasons, firstSeed, money, careerTier, maxSeasons, jobs, raw, careerOptions);

var lines = new List<SeasonLine>();
if (jobs > 1)
{
    var children = new List<Process>();
    // Rounds up so that no seed is left over: 50 seasons in 8 jobs give 7 a child, seven full
    // children and one with the last season. Three seasons in 8 jobs start just three children.
    int per = (seasons + jobs - 1) / jobs;
    for (int j = 0, seed = firstSeed; seed < firstSeed + seasons; j++, seed += per)
    {
        int n = Math.Min(per, firstSeed + seasons - seed);
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, which needs the assembly as its
        // first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(SeasonLine).Assembly.Location);
        // No --jobs is passed on, so a child keeps the default of 1 and runs its seasons itself
        // instead of starting more processes.
        foreach (var a in new[] { "--seasons", n.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--championship", championship, "--money", money.ToString(CultureInfo.InvariantCulture), "--raw" })
            start.ArgumentList.Add(a);
        children.Add(Process.Start(start)!);
    }
    foreach (var child in children)
    {
        // Read to the end before waiting: a child blocked on a full output pipe would never exit.
        foreach (var text in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            lines.Add(JsonSerializer.Deserialize<SeasonLine>(text)!);
        child.WaitForExit();
        if (child.ExitCode != 0) { Console.Error.WriteLine($"a child process failed ({child.ExitCode})"); return 1; }
    }
}
else
{
    for (int s = 0; s < seasons; s++)
    {
        var r = SeasonSimulation.Run(firstSeed + s, championship, money);
        // The teams come in final standings order, so with ten of them the middle index is 4, the
        // fifth place.
        var line = new SeasonLine(firstSeed + s, r.PlayerPlace, r.PlayerIncome, r.PlayerSalaries, r.PlayerBalance, r.Teams[0], r.Teams[(r.Teams.Count - 1) / 2], r.Teams[^1]);
        if (raw) Console.WriteLine(JsonSerializer.Serialize(line));
        lines.Add(line);
    }
    // The parent parses every line of this output as JSON, so the report must not follow it.
    if (raw) return 0;
}

lines.Sort((a, b) => a.Seed.CompareTo(b.Seed));
if (verbose)
    foreach (var l in lines)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {l.Seed}: player P{l.PlayerPlace} income {l.PlayerIncome} salaries {l.PlayerSalaries} balance {l.PlayerBalance}; top {l.Top.Income} mid {l.Mid.Income} last {l.Last.Income}"));
Console.WriteLine($"{lines.Count} seasons of {championship}, starting money {money} SC; sponsors all season: top Hard, mid-field Medium, last Easy");
Console.WriteLine("team        income p10 / median / p90 SC   prizes   main sponsor   season sponsors   title   salaries a year (medians)");
foreach (var (name, pick) in new (string, Func<SeasonLine, TeamSeason>)[] { ("top", l => l.Top), ("mid-field", l => l.Mid), ("last", l => l.Last) })
{
    var rows = lines.Select(pick).ToList();
    // Each column's median is taken on its own, so the columns of a row need not add up to its
    // median income.
    int M(Func<TeamSeason, int> f) => Percentiles.Of(rows.Select(f).ToList(), 0.5);
    var incomes = rows.Select(r => r.Income).ToList();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name,-10}  {Percentiles.Of(incomes, 0.1),7} / {Percentiles.Of(incomes, 0.5),7} / {Percentiles.Of(incomes, 0.9),7}   {M(r => r.Prizes),6}   {M(r => r.MainSponsor),12}   {M(r => r.SeasonSponsors),15}   {M(r => r.Title),5}   {M(r => r.Salaries),7}"));
}
// For places the tenth percentile is the good end, since a lower place is better; for money it is
// the poor end. With 50 seasons it is the fifth smallest value.
var pi = lines.Select(p => p.PlayerIncome).ToList();
var pb = lines.Select(p => p.PlayerBalance).ToList();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"founding player team (Medium sponsors), paid through the career's own code: place p10/median/p90 {Percentiles.Of(lines.Select(p => p.PlayerPlace).ToList(), 0.1)}/{Percentiles.Of(lines.Select(p => p.PlayerPlace).ToList(), 0.5)}/{Percentiles.Of(lines.Select(p => p.PlayerPlace).ToList(), 0.9)}, " +
    $"income {Percentiles.Of(pi, 0.1)} / {Percentiles.Of(pi, 0.5)} / {Percentiles.Of(pi, 0.9)}, salaries {Percentiles.Of(lines.Select(p => p.PlayerSalaries).ToList(), 0.5)}, " +
    $"year-end money {Percentiles.Of(pb, 0.1)} / {Percentiles.Of(pb, 0.5)} / {Percentiles.Of(pb, 0.9)} (from {money})"));
return 0;
