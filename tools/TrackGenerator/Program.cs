/*
 * Builds each design in turn, writes its three files and prints a line of figures for it, then
 * writes the catalogue and, if asked, the contact sheet. The figures are measured on a spline
 * loaded from the same record that goes into the track file, so they include its rounding.
 * Problems found by the builder do not stop the run: the files are still written, and the count
 * only decides the exit code.
 */
using System.Globalization;
using System.Numerics;
using OrvModels.Circuit;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Tools.TrackGenerator;

// Writes every circuit of the game into assets/TrackFiles: the track file, its description and its
// decoration list, plus the circuit catalogue. Lengths and bends are measured from the splines.
// Usage: TrackGenerator [--assets DIR] [--sheet FILE.png]
string assets = FindAssets();
string? sheet = null;
// An option without its value and an unknown argument are passed over silently; a repeated option
// keeps its last value.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--assets" && i + 1 < args.Length) assets = Path.GetFullPath(args[++i]);
    else if (args[i] == "--sheet" && i + 1 < args.Length) sheet = Path.GetFullPath(args[++i]);
}
var trackDir = Path.Combine(assets, "TrackFiles");
Directory.CreateDirectory(trackDir);
using var host = new HeadlessHost(assetsRoot: assets);
var built = new List<BuiltTrack>();
int problems = 0;
foreach (var design in TrackDesigns.All)
{
    var t = new TrackBuilder(design).Build();
    built.Add(t);
    // Track and pit lane lie in the x, y plane with z at 0, while the ground outlines below put
    // the layout's y into z and their height into y.
    var trackRecord = SplineRecord(t.TrackPoints.Select(p => new Vector3(p.X, p.Y, 0)).ToList(), loop: true, topDown: true);
    var boxRecord = SplineRecord(t.BoxPoints.Select(p => new Vector3(p.X, p.Y, 0)).ToList(), loop: false, topDown: true);
    var terrain = new Dictionary<string, object?>
    {
        ["freq"] = 400L,
        ["_beziers"] = t.Terrain.Select(a => (object?)SplineRecord(a.points.Select(p => new Vector3(p.X, a.height, p.Y)).ToList(), loop: true, topDown: false)).ToList(),
        ["_materials"] = t.Terrain.Select(a => (object?)a.material).ToList(),
    };
    var file = new Dictionary<string, object?> { ["track"] = trackRecord, ["box"] = boxRecord, ["terrain"] = terrain };
    File.WriteAllText(Path.Combine(trackDir, design.Id + ".json"), Json.Serialize(file) + "\n");

    var figures = Measure(trackRecord);
    float boxLength = MeasureLength(boxRecord);
    // Laps come from the measured lap time if the id has one, otherwise from the length, and are
    // held between 3 and 12. C1 at 87.4 s gives 360 / 87.4 = 4.1, so 4 laps.
    int laps = RaceLength.Laps(design.Id, figures.Length);
    var info = new CircuitInfo
    {
        circuitName = design.Name,
        circuitType = design.Type,
        lengthCircuitInMeter = MathF.Round(figures.Length, 1),
        lengthBoxInMeter = MathF.Round(boxLength, 1),
        numCurves = figures.Bends,
        lengthStraightInMeter = MathF.Round(figures.StraightLength, 1),
        lengthCurvesInMeter = MathF.Round(figures.CurveLength, 1),
        numLaps = laps,
        circuitJsonFile = design.Id,
        circuitEnvObjFile = design.Id + "Env",
    };
    File.WriteAllText(Path.Combine(trackDir, design.Id + "Info.json"), Json.Serialize(info.ToDictionary()) + "\n");
    File.WriteAllText(Path.Combine(trackDir, design.Id + "Env.txt"), string.Join(" ", t.Decorations));
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
        "{0,-4} {1,-30} {2,-9} {3,7:0} m  box {4,5:0} m  bends {5,2}  straight {6,5:0}  curves {7,5:0}  laps {8,2}  deco {9,3}  close {10:0.00}{11}",
        design.Id, design.Name, design.Type, figures.Length, boxLength, figures.Bends, figures.StraightLength, figures.CurveLength, laps,
        t.Decorations.Count, t.ClosingError, t.Problems.Count > 0 ? "  PROBLEM: " + string.Join("; ", t.Problems) : ""));
    problems += t.Problems.Count;
}
var catalogue = new Dictionary<string, object?> { ["circuits"] = TrackDesigns.All.Select(d => (object?)d.Id).ToList() };
File.WriteAllText(Path.Combine(trackDir, "CircuitCatalogue.json"), Json.Serialize(catalogue) + "\n");
if (sheet is not null) LayoutSheet.Write(built, sheet);
// A caller sees 1 when at least one design has a problem, even though its files are in place.
return problems == 0 ? 0 : 1;

// The points must form a chain of 3n + 1: a start, then two handles and an end for each curve. 13
// points make 4 curves and 5 modes, one for each joint including both ends.
static Dictionary<string, object?> SplineRecord(List<Vector3> points, bool loop, bool topDown)
{
    int curves = (points.Count - 1) / 3;
    return new Dictionary<string, object?>
    {
        ["loop"] = loop,
        ["lockX"] = false,
        ["lockY"] = false,
        ["lockZ"] = false,
        ["pCount"] = (long)points.Count,
        ["mCount"] = (long)(curves + 1),
        ["_type"] = "BezierSpline",
        ["_topDown"] = topDown,
        ["points"] = points.Select(p => (object?)new List<object?> { Round(p.X), Round(p.Y), Round(p.Z) }).ToList(),
        ["modes"] = Enumerable.Repeat((object?)"Aligned", curves + 1).ToList(),
    };
}

static double Round(float v) => Math.Round(v, 3);

// Each call makes its own spline object and destroys it once the figures are taken, so objects do
// not pile up over the circuits.
static CircuitMeasure.Figures Measure(Dictionary<string, object?> record)
{
    var spline = Read(record);
    var f = CircuitMeasure.Measure(spline);
    EngineObject.DestroyImmediate(spline.GameObject);
    return f;
}

static float MeasureLength(Dictionary<string, object?> record)
{
    var spline = Read(record);
    float l = spline.Length;
    EngineObject.DestroyImmediate(spline.GameObject);
    return l;
}

static BezierSpline Read(Dictionary<string, object?> record)
{
    // Through the text, as the game reads it.
    var map = (Dictionary<string, object?>)Json.Deserialize(Json.Serialize(record))!;
    var spline = new GameObject("Measure").AddComponent<BezierSpline>();
    spline.FromDictionary(map);
    spline.Init();
    return spline;
}

// Climbs from the program's folder to the first one holding Pitwall.slnx, so it works from a build
// output folder; failing that it takes assets under the current directory.
static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) return Path.Combine(dir.FullName, "assets");
    return Path.GetFullPath("assets");
}
