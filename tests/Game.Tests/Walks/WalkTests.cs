using Orv.Services;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.Scripting;

namespace Pitwall.Game.Tests.walks;

/// <summary>
/// The walks in tools/walks, played on the headless host from the splash on, as the window plays them;
/// and the benchmarks' walks in bench/walks (named by their path), which would otherwise break unseen.
/// </summary>
public class WalkTests
{
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Pitwall.slnx) was not found above the test folder");
    }

    private static string WalksFolder() => Path.Combine(Root(), "tools", "walks");

    private static string PathOf(string file) => file.Contains('/') ? Path.Combine(Root(), file) : Path.Combine(WalksFolder(), file);

    public static TheoryData<string> Walks() => WalkFiles(withBackend: false);

    public static TheoryData<string> WalksWithBackend() => WalkFiles(withBackend: true);

    // A walk of an online race runs against the game's own backend and the game server it starts:
    // other processes, paced by the wall clock, which the headless host (frames as fast as it can,
    // no program around it to start the backend) does not give.
    private static TheoryData<string> WalkFiles(bool withBackend)
    {
        var data = new TheoryData<string>();
        var files = Directory.GetFiles(WalksFolder(), "*.txt").Order(StringComparer.Ordinal).Select(Path.GetFileName)
            .Concat(Directory.GetFiles(Path.Combine(Root(), "bench", "walks"), "*.txt").Order(StringComparer.Ordinal).Select(f => "bench/walks/" + Path.GetFileName(f)));
        foreach (var f in files)
        {
            var options = ProgramOptions(f!);
            int lb = Array.IndexOf(options, "--local-backend");
            bool backend = lb >= 0 && lb + 1 < options.Length && options[lb + 1] == "on";
            if (backend == withBackend) data.Add(f!);
        }
        return data;
    }

    [Theory(Skip = "needs the game's own backend and its game-server processes at the wall clock's pace; .ci/run plays it in the window")]
    [MemberData(nameof(WalksWithBackend))]
    public void The_walk_against_the_games_own_backend_is_played_by_ci_in_the_window(string file) => Assert.Fail(file);

    /// <summary>The program options a walk asks for on its "#!" line, as .ci/run passes them.</summary>
    private static string[] ProgramOptions(string file) =>
        File.ReadLines(PathOf(file)).Where(l => l.StartsWith("#!", StringComparison.Ordinal))
            .SelectMany(l => l[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_passes_from_the_splash_and_ends_by_quitting(string file)
    {
        var script = ScriptParser.ParseFile(PathOf(file));
        // A walk that does not quit leaves the window open, and CI would wait for its time limit.
        Assert.Equal(ScriptStepKind.Quit, script.Steps[^1].Kind);

        using var host = new HeadlessHost();
        var options = ProgramOptions(file);
        bool final = options.Contains("--sample-final-season");
        OrvDebug.SampleCareer.Requested = options.Contains("--sample-career") || options.Contains("--sample-season-end") || final;
        OrvDebug.SampleSeason.Requested = options.Contains("--sample-season-end") || final;
        OrvDebug.SampleSeason.Final = final;
        int demo = Array.IndexOf(options, "--show-platform");
        if (demo >= 0) OrvDebug.PlatformDemo.Requested = OrvDebug.PlatformDemo.Parse(options[demo + 1]) ?? [];
        OrvDebug.PlatformDemo.StartIfAsked();
        OrvDebug.DebugPanel.Requested = options.Contains("--debug-panel");
        OrvDebug.DebugPanel.StartIfAsked();
        int social = Array.IndexOf(options, "--social");
        if (social >= 0) Orv.Services.ServiceSettings.Overrides["social"] = options[social + 1];
        GameScenes.Register(host.World);
        host.World.Scenes.Load((int)SceneIndexMap.Splash);
        using var walk = new ScriptRunner(script, host.World, Path.Combine(host.World.DataDirectory, "walks", script.Name), OpenScreens.Names);
        host.RunScript(walk, maxFrames: 20_000);
        Assert.False(walk.Failed, walk.Failure);
        Assert.True(host.World.QuitRequested);
    }
}
