/*
 * Generates the two JSON files that describe component development and the garage layout. The
 * assets folder comes from the first argument or from the repository root. TableBuilder computes
 * the rows from Balance and Layout, and the local functions below turn them into text. The JSON is
 * assembled by hand, which fixes key order and puts each row on one line.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Pitwall.Tools.AoDGen;

// Writes assets/Configuration/AoDData.json and assets/Configuration/GarageDataConf.json.
// Usage: dotnet run --project tools/AoDGen [-- ASSETS_DIR]
string assets = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets");
string conf = Path.Combine(assets, "Configuration");
Directory.CreateDirectory(conf);

// Gives 72 rows, twelve components in each of six tiers. Build throws if an attribute's gains
// don't sum to 1, and as it runs before the writes, the existing files then stay as they were.
var rows = TableBuilder.Build();
// UTF8Encoding(false) leaves out the byte order mark.
File.WriteAllText(Path.Combine(conf, "AoDData.json"), WriteTable(rows), new UTF8Encoding(false));
File.WriteAllText(Path.Combine(conf, "GarageDataConf.json"), WriteLayout(), new UTF8Encoding(false));
Console.WriteLine($"{rows.Count} rows written to {conf}");

static string WriteTable(List<Row> rows)
{
    var sb = new StringBuilder();
    sb.Append("{\n  \"data\": [\n");
    for (int i = 0; i < rows.Count; i++)
    {
        var r = rows[i];
        sb.Append("    {");
        sb.Append($"\"id\": {Q(r.Id)}, \"type\": {Q(r.Type)}, \"tier\": {r.Tier}, ");
        // Lists are written as one string, not as JSON arrays. The turns of the Kart engine become
        // "1;1;2;2;2;3;3;3;4;4".
        sb.Append($"\"turns\": {Q(Join(r.Turns))}, \"cost\": {Q(Join(r.Cost))}, ");
        sb.Append($"\"t1p\": {Q(Join(r.T1P))}, \"t1\": {Q(r.T1)}, \"t2p\": {Q(Join(r.T2P))}, \"t2\": {Q(r.T2)}");
        // JSON allows no comma after the last element, so the last row closes without one.
        sb.Append(i + 1 < rows.Count ? "},\n" : "}\n");
    }
    sb.Append("  ]\n}\n");
    return sb.ToString();
}

static string WriteLayout()
{
    string List(IEnumerable<string> xs) => "[" + string.Join(", ", xs.Select(Q)) + "]";
    var sb = new StringBuilder();
    sb.Append("{\n");
    sb.Append($"  \"componentEngineersLevelMultipliers\": [{string.Join(", ", Layout.EngineerLevelMultipliers)}],\n");
    sb.Append($"  \"powerComponents\": {List(Layout.Regular("Power"))},\n");
    sb.Append($"  \"chassisComponents\": {List(Layout.Regular("Chassis"))},\n");
    sb.Append($"  \"efficiencyComponents\": {List(Layout.Regular("Efficiency"))},\n");
    sb.Append($"  \"componentMaxLevel\": {Balance.MaxLevel},\n");
    sb.Append($"  \"powerComponentSpecial\": {Q(Layout.Special("Power"))},\n");
    // The key's spelling is part of the file format.
    sb.Append($"  \"chassisComponenentSpecial\": {Q(Layout.Special("Chassis"))},\n");
    sb.Append($"  \"efficiencyComponentSpecial\": {Q(Layout.Special("Efficiency"))}\n");
    sb.Append("}\n");
    return sb.ToString();
}

// The serializer adds the quotes and escapes the content, so callers must not add quotes of their
// own.
static string Q(string s) => JsonSerializer.Serialize(s);
// The invariant culture keeps the decimal point on machines whose own format uses a comma.
static string Join<T>(IEnumerable<T> xs) where T : IFormattable =>
    string.Join(";", xs.Select(x => x.ToString(null, CultureInfo.InvariantCulture)));

static string FindRepoRoot()
{
    // Climbs from the folder of the built program until it finds the solution file. If no parent
    // has it, the current directory is used.
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
