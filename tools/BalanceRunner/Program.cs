using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Pitwall.Tools.BalanceRunner;

// Measures the game's balance headless on the career's own code: seeded race weekends and seeded
// seasons of Tier 1 championships, the player's pit wall played by automatic players of three skills.
//   BalanceRunner [--races N] [--seasons N] [--seed S] [--jobs J] [--championship ID] [--policies well,never,badly] [--dump SEED]
// Prints the balance table. The work is shared among J child processes (the engine keeps one world
// per process); the same seeds give the same figures whatever J is.
var json = new JsonSerializerOptions { IncludeFields = true, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };
int races = 200, seasons = 25, firstSeed = 1, jobs = Math.Max(1, Environment.ProcessorCount / 2);
string championship = "t01_c01";
var policies = new List<PitPolicy> { PitPolicy.Well, PitPolicy.Never, PitPolicy.Badly };
string? child = null;
int from = 0, to = 0, dump = 0;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    int Int() => int.Parse(Next(), CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--races": races = Int(); break;
        case "--seasons": seasons = Int(); break;
        case "--seed": firstSeed = Int(); break;
        case "--jobs": jobs = Math.Max(1, Int()); break;
        case "--championship": championship = Next(); break;
        case "--policies": policies = [.. Next().Split(',').Select(PitPolicies.Parse)]; break;
        case "--child": child = Next(); break;
        case "--from": from = Int(); break;
        case "--to": to = Int(); break;
        case "--dump": dump = Int(); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

if (dump > 0)
{
    // One seed's weekend car by car: what makes the field's spread and the stops.
    Trials.Race(dump, policies[0], Trials.TierOneChampionships(), FieldDump.Print);
    return 0;
}

if (child is not null)
{
    // One line of JSON per unit of work, read back by the parent.
    var tier1 = Trials.TierOneChampionships();
    for (int seed = from; seed < to; seed++)
        foreach (var p in policies)
            Console.WriteLine(child == "races"
                ? JsonSerializer.Serialize(Trials.Race(seed, p, tier1), json)
                : JsonSerializer.Serialize(Trials.Season(seed, p, championship), json));
    return 0;
}

var watch = Stopwatch.StartNew();
var raceSamples = Run<RaceSample>("races", firstSeed, races);
var seasonSamples = Run<SeasonSample>("seasons", firstSeed, seasons);
var contracts = Trials.Contracts(Trials.TierOneChampionships());
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"balance: {races} races (seeds {firstSeed}..{firstSeed + races - 1}, Tier 1 championships and rounds by seed), {seasons} seasons of {championship} (seeds {firstSeed}..{firstSeed + seasons - 1}), policies {string.Join(", ", policies)}, {jobs} jobs, {watch.Elapsed.TotalSeconds:F0} s"));
BalanceTable.Print(raceSamples, seasonSamples, contracts, policies);
return 0;

List<T> Run<T>(string mode, int first, int count)
{
    var all = new List<T>();
    if (count <= 0) return all;
    int per = (count + jobs - 1) / jobs;
    var children = new List<Process>();
    for (int start = first; start < first + count; start += per)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(PitPolicy).Assembly.Location);
        foreach (var a in new[] { "--child", mode, "--from", start.ToString(CultureInfo.InvariantCulture), "--to", Math.Min(start + per, first + count).ToString(CultureInfo.InvariantCulture),
                     "--championship", championship, "--policies", string.Join(',', policies) })
            info.ArgumentList.Add(a);
        children.Add(Process.Start(info)!);
    }
    foreach (var p in children)
    {
        foreach (var line in p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (line.StartsWith('{')) all.Add(JsonSerializer.Deserialize<T>(line, json)!);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"a {mode} child failed ({p.ExitCode})");
    }
    return all;
}
